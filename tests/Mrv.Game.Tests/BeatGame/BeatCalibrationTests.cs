/*
 * Runs the timing panel with a scripted player and checks what ends up in the stored audio offset.
 * TapAlong opens the panel and presses Space a fixed delay after each click, judged by the time
 * heard from the panel's own audio source; the tests then read the settings and the card's texts.
 * A full run has to store an offset that a song opened later loads, and a short run has to leave
 * the setting absent.
 */
using Mrv.Game.Beat;
using Mrv.Platform;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.BeatGame;

public class BeatCalibrationTests
{
    /// <summary>Opens the timing panel and presses Space <paramref name="late"/> seconds after each of the first <paramref name="count"/> clicks.</summary>
    private static BeatCalibration TapAlong(BeatRig rig, float late, int count)
    {
        rig.Host.Tap(BeatRig.Root + "/List/Calibrate");
        var calibration = rig.Main._Calibration!;
        var source = calibration.audioSource!;
        var input = rig.Host.Input();
        var due = BeatCalibration.ClickTimes.Take(count).Select(t => t + late).ToList();
        // The 480-frame limit turns a panel that fails to show Again into a failed assertion
        // instead of an endless loop.
        for (int frame = 0; frame < 60 * 8 && !rig.Host.IsVisible(BeatRig.Root + "/Calibrate/Card/Again"); frame++)
        {
            // Released before the check, so that each tap is a new press and not one long hold.
            input.KeyUp(Key.Space);
            // Half a frame of slack picks the frame nearest the due time, not the first one after
            // it.
            if (due.Count > 0 && source.HeardTime + TestHost.FrameSeconds / 2 >= due[0])
            {
                input.KeyDown(Key.Space);
                due.RemoveAt(0);
            }
            rig.Host.Frame();
        }
        return calibration;
    }

    [Fact]
    public void Taps_fifty_ms_late_store_a_negative_offset_that_the_next_song_uses()
    {
        using var rig = new BeatRig().Open();
        var calibration = TapAlong(rig, 0.05f, BeatCalibration.Clicks);
        Assert.Equal(BeatCalibration.Clicks, calibration.taps.Count);
        // The default of 99 lies far outside the range below, so a missing key fails too.
        float stored = Settings.GetFloat(BeatPlay.OffsetSettingKey, 99);
        Assert.InRange(stored, -0.05f - TestHost.FrameSeconds, -0.05f + TestHost.FrameSeconds);
        Assert.Contains("after the click", rig.Host.TextOf(BeatRig.Root + "/Calibrate/Card/Status"));

        rig.Host.PressKey(Key.Escape);
        Assert.True(rig.Host.IsVisible(BeatRig.Root + "/List"));
        rig.Download(0);
        rig.OpenSong(0, 0);
        Assert.Equal(stored, rig.Play.audioOffset);
    }

    [Fact]
    public void Too_few_taps_store_nothing_and_offer_another_go()
    {
        using var rig = new BeatRig().Open();
        TapAlong(rig, 0.02f, 3);
        Assert.False(Settings.HasKey(BeatPlay.OffsetSettingKey));
        Assert.StartsWith("Only 3 taps", rig.Host.TextOf(BeatRig.Root + "/Calibrate/Card/Status"));
        Assert.False(rig.Host.IsVisible(BeatRig.Root + "/Calibrate/Card/Tap"));
    }
}
