namespace Mrv.Content.Sounds;

/// <summary>The seven global sound effects, in the order the global UI's clips are listed.</summary>
public enum SoundEffect
{
    Completion,
    Correct,
    Error,
    Tap,
    Wrong,
    Applause,
    Explosion,
}
