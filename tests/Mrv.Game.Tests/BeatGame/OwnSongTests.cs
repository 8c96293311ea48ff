/*
 * Runs the beat game through its rig with audio files written into the player's own folder, from
 * the song list to a stored best score or a decode alert. The files are written before Open, as
 * the list is checked straight after it. Own songs follow the three built-in rows, so index 3 is
 * the first own one.
 */
using Mrv.Game.Beat;
using Mrv.Testing;

namespace Mrv.Game.Tests.BeatGame;

public class OwnSongTests
{
    [Fact]
    public void A_players_own_wav_is_listed_marked_charted_played_and_scored_under_its_own_name()
    {
        using var rig = new BeatRig();
        Directory.CreateDirectory(rig.OwnFile(""));
        File.WriteAllBytes(rig.OwnFile("my click.wav"), BeatRig.Wav);
        File.WriteAllText(rig.OwnFile("notes.txt"), "not a song");
        rig.Open();
        // Only the wav gets a row: notes.txt lies in the same folder but is left out.
        Assert.Equal(["song_a", "song_b", "broken", "mine:my click.wav"], rig.Main.beatSongs.Select(s => s.ID));
        var item = rig.Item(3);
        Assert.True(item._SignOwn!.ActiveSelf);
        Assert.True(item._SignPlay!.ActiveSelf);
        Assert.False(rig.Item(0)._SignOwn!.ActiveSelf);
        Assert.Equal("my click", rig.Host.TextOf(BeatRig.Root + "/List/Grid/Content/" + item.GameObject.Name + "/Name"));

        rig.OpenSong(3, 0);
        Assert.True(rig.Host.IsVisible(BeatRig.Root + "/Play/Ready"));
        Assert.NotEmpty(rig.Play.Chart);
        rig.PlayThrough(_ => true);
        // The score key is the whole ID, with prefix and extension, while the row shows just "my
        // click".
        Assert.True(rig.Main._BestScoreManager!.LoadBestScore("mine:my click.wav", 0) > 0);
        Assert.Equal(BeatRig.Wav, File.ReadAllBytes(rig.OwnFile("my click.wav")));
    }

    [Fact]
    public void An_own_file_that_does_not_decode_gets_the_invalid_audio_alert_and_is_left_on_disk()
    {
        using var rig = new BeatRig();
        Directory.CreateDirectory(rig.OwnFile(""));
        byte[] junk = [0xFF, 0xFB, 0x90, 0, 9, 9, 9, 9];
        File.WriteAllBytes(rig.OwnFile("junk.mp3"), junk);
        rig.Open();
        rig.TapCell(3);
        rig.Host.Tap($"{BeatRig.Root}/SongInfo/Card/Modes/Mode1");
        // The alert comes only after the decode has been tried, so frames are pumped until it
        // shows.
        rig.Pump(() => rig.Ui._DialogALert is { ActiveSelf: true });
        Assert.Equal("Invalid audio file", rig.Ui._AL_Title!.Text);
        Assert.Equal(junk, File.ReadAllBytes(rig.OwnFile("junk.mp3")));
        Assert.True(rig.Host.IsVisible(BeatRig.Root + "/List"));
    }
}
