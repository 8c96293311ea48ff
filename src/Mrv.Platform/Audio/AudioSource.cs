namespace Mrv.Platform.Audio;

/// <summary>
/// The game's audio player. Several play at once through the engine's mixer; <see cref="Time"/> and
/// <see cref="IsPlaying"/> read the real playback, so a non-looping clip that reaches its end reads not playing,
/// with its time at the clip's length (at 0 when it ran off the start backwards).
///
/// <see cref="Play"/> continues from the current time, so a time set before it is where playback starts. It starts
/// over (from 0, or from the end at a negative pitch) when the time stands at the end it would play towards (a
/// clip that ended, a stopped source at 0 with a negative pitch), and when the source is already playing and no
/// time was set since. <see cref="Stop"/> rewinds to 0. Disabling or
/// destroying the source stops it; <see cref="PlayOnAwake"/> plays it whenever it is enabled.
///
/// A loop region (<see cref="SetLoopRegion"/>) narrows all of this to a stretch of the clip: its start and end
/// take the place of 0 and the clip's end, a time outside it starts playback at the edge it plays from, and a
/// looping source wraps inside it in either direction.
///
/// <see cref="Time"/> is where the mix stands, which runs ahead of the speakers by the output's queue;
/// <see cref="HeardTime"/> is what is being heard now, moving smoothly between mixer blocks. Place anything
/// that must line up with the music (notes of a rhythm game) by the heard time.
/// </summary>
public sealed class AudioSource : Component
{
    private const int MinSpectrumBins = 64;
    private const int MaxSpectrumBins = 8192;
    private const int DefaultHistoryFrames = 2048;

    private AudioVoice voice = new();
    private List<AudioVoice> oneShots = [];
    private AudioMixer? mixer;
    private VolumeFade? fade;
    private bool positionSet;
    private float[] spectrumRe = [];
    private float[] spectrumIm = [];

    private AudioMixer Mixer => mixer ??= AudioSystem.Of(GameObject.Engine);

    public bool PlayOnAwake { get; set; }

    /// <summary>The clip to play; changing it stops the source and rewinds it.</summary>
    public AudioClip? Clip
    {
        get => voice.Clip;
        set
        {
            if (ReferenceEquals(voice.Clip, value)) return;
            lock (Mixer.Gate)
            {
                voice.State = VoiceState.Stopped;
                voice.Clip = value;
                voice.Position = 0;
                voice.HasRegion = false;
                positionSet = false;
            }
        }
    }

    public bool IsPlaying => voice.State == VoiceState.Playing;

    public bool Loop
    {
        get => voice.Loop;
        set
        {
            lock (Mixer.Gate) voice.Loop = value;
        }
    }

    /// <summary>Speed factor: 3 plays three times as fast; negative plays backwards from the current time.</summary>
    public float Pitch
    {
        get => voice.Pitch;
        set
        {
            float p = float.IsFinite(value) ? value : 1f;
            lock (Mixer.Gate)
            {
                voice.Pitch = p;
                foreach (var shot in oneShots) shot.Pitch = p;
            }
        }
    }

    /// <summary>0..1. Setting it cancels a running <see cref="FadeVolume"/>.</summary>
    public float Volume
    {
        get => voice.Volume;
        set
        {
            fade = null;
            ApplyVolume(value);
        }
    }

    public bool Mute
    {
        get => voice.Mute;
        set
        {
            lock (Mixer.Gate)
            {
                voice.Mute = value;
                foreach (var shot in oneShots) shot.Mute = value;
            }
        }
    }

    public bool IsFading => fade != null;

    /// <summary>Play position in seconds; while stopped, where the next <see cref="Play"/> starts. Clamped to the clip.</summary>
    public float Time
    {
        get
        {
            var clip = voice.Clip;
            if (clip is null) return 0f;
            lock (Mixer.Gate) return (float)(voice.Position / clip.Frequency);
        }
        set => SetPosition(voice.Clip is { } clip ? (double)value * clip.Frequency : 0);
    }

    /// <summary>
    /// The play position in seconds that the speakers give out now: <see cref="Time"/> less the output's latency,
    /// interpolated by the wall clock between mixer blocks. Equal to <see cref="Time"/> while stopped, and for an
    /// output that hears each frame as soon as it is mixed.
    /// </summary>
    public float HeardTime
    {
        get
        {
            var clip = voice.Clip;
            if (clip is null) return 0f;
            var m = Mixer;
            lock (m.Gate) return (float)(voice.PositionAtMixFrame(m.HeardFrameLocked()) / clip.Frequency);
        }
    }

    /// <summary>Whether a loop region bounds playback (see <see cref="SetLoopRegion"/>).</summary>
    public bool HasLoopRegion => voice.HasRegion;

    /// <summary>
    /// Bounds playback to <paramref name="startSeconds"/>..<paramref name="endSeconds"/> of the clip (cut to the
    /// clip): a looping source wraps inside it, forwards or backwards, and one that does not loop ends at its edge.
    /// An empty or inverted region is refused (logged) and leaves the old one. Changing the clip clears it.
    /// </summary>
    public void SetLoopRegion(float startSeconds, float endSeconds)
    {
        var clip = voice.Clip;
        if (clip is null || !float.IsFinite(startSeconds) || !float.IsFinite(endSeconds))
        {
            Log.Warning($"[AudioSource] Loop region on '{GameObject.Transform.Path}' needs a clip and finite times.");
            return;
        }
        int start = (int)System.Math.Clamp(System.Math.Round((double)startSeconds * clip.Frequency), 0, clip.SampleCount);
        int end = (int)System.Math.Clamp(System.Math.Round((double)endSeconds * clip.Frequency), 0, clip.SampleCount);
        if (end <= start)
        {
            Log.Warning($"[AudioSource] Loop region {startSeconds}..{endSeconds} s on '{GameObject.Transform.Path}' is empty.");
            return;
        }
        lock (Mixer.Gate)
        {
            voice.HasRegion = true;
            voice.RegionStart = start;
            voice.RegionEnd = end;
        }
    }

    /// <summary>The whole clip plays again.</summary>
    public void ClearLoopRegion()
    {
        lock (Mixer.Gate) voice.HasRegion = false;
    }

    /// <summary>Play position in sample frames of the clip.</summary>
    public int TimeSamples
    {
        get
        {
            lock (Mixer.Gate) return (int)voice.Position;
        }
        set => SetPosition(value);
    }

    public void Play()
    {
        var clip = voice.Clip;
        if (clip is null)
        {
            Log.Warning($"[AudioSource] Play on '{GameObject.Transform.Path}' has no clip.");
            return;
        }
        var m = Mixer;
        lock (m.Gate)
        {
            var (low, high) = voice.Bounds;
            bool atEnd = voice.Pitch < 0 ? voice.Position <= low : voice.Position >= high;
            bool outside = voice.HasRegion && (voice.Position < low || voice.Position > high);
            if (atEnd || outside || (voice.State == VoiceState.Playing && !positionSet)) voice.Position = voice.Pitch < 0 ? high : low;
            positionSet = false;
            voice.History ??= new SampleHistory(DefaultHistoryFrames);
            voice.History.Clear();
            voice.Begin();
            m.Admit(voice);
        }
    }

    /// <summary>Stops playback, this source's one-shots with it, and rewinds to 0.</summary>
    public void Stop()
    {
        if (mixer is null) return;
        lock (mixer.Gate)
        {
            voice.State = VoiceState.Stopped;
            voice.Position = 0;
            foreach (var shot in oneShots) shot.State = VoiceState.Stopped;
            oneShots.Clear();
        }
    }

    public void Pause()
    {
        if (mixer is null) return;
        lock (mixer.Gate)
            if (voice.State == VoiceState.Playing) voice.State = VoiceState.Paused;
    }

    /// <summary>Continues a paused source from where it paused; does nothing otherwise.</summary>
    public void UnPause()
    {
        if (mixer is null) return;
        lock (mixer.Gate)
        {
            if (voice.State != VoiceState.Paused) return;
            voice.Begin();
            mixer.Admit(voice);
        }
    }

    /// <summary>Plays a clip once over whatever this source plays, at its volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"[AudioSource] PlayOneShot on '{GameObject.Transform.Path}' has no clip.");
            return;
        }
        var m = Mixer;
        lock (m.Gate)
        {
            oneShots.RemoveAll(static v => v.State != VoiceState.Playing);
            var shot = new AudioVoice
            {
                Clip = clip,
                Pitch = voice.Pitch,
                Volume = voice.Volume,
                Scale = System.Math.Max(0f, volumeScale),
                Mute = voice.Mute,
                Position = voice.Pitch < 0 ? clip.SampleCount : 0,
            };
            shot.Begin();
            m.Admit(shot);
            oneShots.Add(shot);
        }
    }

    /// <summary>Moves the volume linearly to <paramref name="target"/> over <paramref name="seconds"/> of game time.</summary>
    public void FadeVolume(float target, float seconds)
    {
        target = System.Math.Clamp(target, 0f, 1f);
        if (!(seconds > 0))
        {
            Volume = target;
            return;
        }
        fade = new VolumeFade(GameObject.Engine.Clock.ScaledTime, seconds, voice.Volume, target);
    }

    /// <summary>
    /// Magnitudes of the spectrum of the last 2 x bins.Length output samples of one channel (0 left, 1 right) of
    /// this source's clip, bin k at k x output rate / (2 x bins.Length) Hz. A full-scale sine reads about 1 in its
    /// bin. The bin count must be a power of two from 64 to 8192. Silence (zeros) while not playing.
    /// </summary>
    public void GetSpectrumData(float[] bins, int channel, FftWindow window)
    {
        if (bins is null || !Fft.IsPowerOfTwo(bins.Length) || bins.Length < MinSpectrumBins || bins.Length > MaxSpectrumBins)
        {
            Log.Error($"[AudioSource] Spectrum bin count {bins?.Length ?? 0} must be a power of two from {MinSpectrumBins} to {MaxSpectrumBins}.");
            if (bins != null) Array.Clear(bins);
            return;
        }
        Array.Clear(bins);
        if (channel is < 0 or > 1)
        {
            Log.Error($"[AudioSource] Spectrum channel {channel} does not exist (0 or 1).");
            return;
        }
        int n = bins.Length * 2;
        if (spectrumRe.Length != n)
        {
            spectrumRe = new float[n];
            spectrumIm = new float[n];
        }
        lock (Mixer.Gate)
        {
            if (voice.State != VoiceState.Playing || voice.History is null) return;
            voice.History.EnsureCapacity(n);
            voice.History.CopyLatest(spectrumRe, channel);
        }
        var w = Fft.Window(window, n);
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            spectrumRe[i] *= w[i];
            spectrumIm[i] = 0f;
            sum += w[i];
        }
        Fft.Forward(spectrumRe, spectrumIm);
        float scale = 2f / sum;
        for (int k = 0; k < bins.Length; k++)
            bins[k] = MathF.Sqrt(spectrumRe[k] * spectrumRe[k] + spectrumIm[k] * spectrumIm[k]) * scale;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        if (fade is not { } f) return;
        double elapsed = GameObject.Engine.Clock.ScaledTime - f.StartTime;
        float t = (float)System.Math.Clamp(elapsed / f.Seconds, 0, 1);
        ApplyVolume(f.From + (f.To - f.From) * t);
        if (t >= 1f) fade = null;
    }

    protected internal override void OnCloned(Component template)
    {
        var original = ((AudioSource)template).voice;
        voice = new AudioVoice
        {
            Clip = original.Clip,
            Pitch = original.Pitch,
            Volume = original.Volume,
            Mute = original.Mute,
            Loop = original.Loop,
            HasRegion = original.HasRegion,
            RegionStart = original.RegionStart,
            RegionEnd = original.RegionEnd,
        };
        oneShots = [];
        fade = null;
        spectrumRe = spectrumIm = [];
    }

    private void ApplyVolume(float value)
    {
        float v = float.IsFinite(value) ? System.Math.Clamp(value, 0f, 1f) : 1f;
        lock (Mixer.Gate)
        {
            voice.Volume = v;
            foreach (var shot in oneShots) shot.Volume = v;
        }
    }

    private void SetPosition(double frames)
    {
        int length = voice.Clip?.SampleCount ?? 0;
        lock (Mixer.Gate)
        {
            voice.Position = double.IsFinite(frames) ? System.Math.Clamp(frames, 0, length) : 0;
            positionSet = true;
            if (voice.State == VoiceState.Ended) voice.State = VoiceState.Stopped;
        }
    }

    private readonly record struct VolumeFade(double StartTime, float Seconds, float From, float To);
}
