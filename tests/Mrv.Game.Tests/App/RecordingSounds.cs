using Mrv.Game.App;

namespace Mrv.Game.Tests.App;

/// <summary>The app's sound service as a list of the effects asked for: "completion", "correct", "wrong".</summary>
internal sealed class RecordingSounds : IAppSounds
{
    public List<string> Played { get; } = [];

    public void PlaySoundCompletion() => Played.Add("completion");

    public void PlaySoundCorrect() => Played.Add("correct");

    public void PlaySoundWrong1() => Played.Add("wrong");
}
