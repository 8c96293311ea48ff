namespace Mrv.Game.App;

/// <summary>
/// The app's shared sound effects that the lives, the collection and the quizzes play. The sound-effect service registers
/// itself under this interface (<c>engine.SetService&lt;IAppSounds&gt;(this)</c>); without it these stay silent.
/// </summary>
public interface IAppSounds
{
    void PlaySoundCompletion();

    void PlaySoundCorrect();

    void PlaySoundWrong1();
}
