namespace Mrv.Platform.Audio;

internal enum VoiceState
{
    Stopped,
    Playing,
    Paused,
    /// <summary>A non-looping voice ran off the end (or, backwards, the start) of its clip.</summary>
    Ended,
}
