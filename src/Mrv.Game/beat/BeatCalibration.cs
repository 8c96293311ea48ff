using Mrv.Platform;
using Mrv.Platform.Audio;
using Mrv.Platform.Storage;
using Mrv.Platform.UI;

namespace Mrv.Game.Beat;

/// <summary>
/// The offset calibration: a click track of <see cref="Clicks"/> clicks, and the player taps along (the TAP
/// button, Space or a pad key). Each tap counts by its distance from the nearest click, as heard; when the
/// track ends, the median of at least <see cref="MinTaps"/> taps is stored (negated, in seconds) under
/// <see cref="BeatPlay.OffsetSettingKey"/>, so a player who taps late gets notes that cross the pads as late.
/// </summary>
public sealed class BeatCalibration : Component
{
    public const int Clicks = 8;
    public const float FirstClick = 1f;
    public const float ClickInterval = 0.6f;
    public const float TapWindow = 0.3f;
    public const int MinTaps = 4;
    private const int Rate = 44100;

    public BeatMain? _GControl;
    public AudioSource? audioSource;
    public Text? _TxtStatus;
    public GameObject? _BTN_Tap;
    public GameObject? _BTN_Again;

    public readonly List<float> taps = [];
    private bool running;

    public static float[] ClickTimes => [.. Enumerable.Range(0, Clicks).Select(i => FirstClick + i * ClickInterval)];

    public void Begin()
    {
        taps.Clear();
        running = true;
        _BTN_Tap?.SetActive(true);
        _BTN_Again?.SetActive(false);
        _TxtStatus?.Value = "Tap on every click you hear.";
        if (audioSource == null) return;
        audioSource.Clip = ClickTrack();
        audioSource.Time = 0;
        audioSource.Play();
    }

    public void Stop()
    {
        running = false;
        audioSource?.Stop();
    }

    public void Tap()
    {
        if (!running || audioSource == null) return;
        float heard = audioSource.HeardTime;
        float nearest = ClickTimes.MinBy(c => MathF.Abs(c - heard));
        if (MathF.Abs(heard - nearest) <= TapWindow) taps.Add(heard - nearest);
    }

    protected override void Update()
    {
        if (!running) return;
        if (BeatPlay.PadKeys.Any(k => k.Any(Input.GetKeyDown)) || Input.GetKeyDown(Key.Space)) Tap();
        if (audioSource is { IsPlaying: false }) Finish();
    }

    private void Finish()
    {
        running = false;
        _BTN_Tap?.SetActive(false);
        _BTN_Again?.SetActive(true);
        if (taps.Count < MinTaps)
        {
            _TxtStatus?.Value = $"Only {taps.Count} taps matched a click. Try again.";
            return;
        }
        var sorted = taps.Order().ToArray();
        float median = sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        Settings.SetFloat(BeatPlay.OffsetSettingKey, -median);
        _TxtStatus?.Value = $"Your taps come {MathF.Abs(median) * 1000:0} ms {(median >= 0 ? "after" : "before")} the click.\nNotes now follow that.";
    }

    private static AudioClip ClickTrack()
    {
        var samples = new float[(int)((FirstClick + Clicks * ClickInterval + 0.5f) * Rate)];
        foreach (float t in ClickTimes)
        {
            int start = (int)(t * Rate);
            for (int i = 0; i < 1500 && start + i < samples.Length; i++)
                samples[start + i] = 0.7f * MathF.Exp(-i / 250f) * MathF.Sin(2 * MathF.PI * 1500 * i / Rate);
        }
        return new AudioClip("calibration clicks", samples, 1, Rate);
    }
}
