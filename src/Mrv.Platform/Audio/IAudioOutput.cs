namespace Mrv.Platform.Audio;

/// <summary>
/// Where the mix goes: a sound device, or nothing at the pace of real time, or a test's hand. An output pulls
/// blocks from its mixer on its own schedule; <see cref="Pump"/> is called once per engine frame with the frame's
/// real seconds, for outputs that feed themselves from the frame loop.
/// </summary>
public interface IAudioOutput : IDisposable
{
    AudioMixer Mixer { get; }

    void Pump(float realSeconds);
}
