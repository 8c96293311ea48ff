namespace Mrv.Platform.Audio;

/// <summary>Puts audio on an engine: the mixer as a service, the output beside it, pumped at the end of every frame.</summary>
public static class AudioSystem
{
    /// <summary>
    /// Installs <paramref name="output"/> and its mixer. With no output (no sound device opened), a
    /// <see cref="NullAudioOutput"/> plays silently in real time and logs one warning.
    /// </summary>
    public static AudioMixer Install(Engine engine, IAudioOutput? output)
    {
        output ??= new NullAudioOutput(new AudioMixer());
        engine.SetService(output.Mixer);
        engine.SetService(output);
        engine.AddSystem(FramePhase.FrameEnd, () => output.Pump(engine.Clock.UnscaledDeltaTime));
        return output.Mixer;
    }

    /// <summary>
    /// The engine's mixer. An engine that nobody installed audio on (a headless run, a test) gets a silent
    /// output that advances with the frame clock, so players still move, loop and end.
    /// </summary>
    public static AudioMixer Of(Engine engine) =>
        engine.TryGetService<AudioMixer>() ?? Install(engine, new ManualAudioOutput(new AudioMixer()));
}
