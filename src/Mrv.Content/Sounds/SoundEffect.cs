namespace Mrv.Content.Sounds;

/// <summary>
/// The global sound effects: the global UI's seven, in the order its clips are listed, then the chalk writing
/// effect's scratching, which loops while a text is written out, and the shot that Fly high's enemies fire
/// their missiles with.
/// </summary>
public enum SoundEffect
{
    Completion,
    Correct,
    Error,
    Tap,
    Wrong,
    Applause,
    Explosion,
    Writing,
    Shot,
}
