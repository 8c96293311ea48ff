using Mrv.Game.App;
using Mrv.Game.Scenes;
using Mrv.Game.Tests.App;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Testing;

namespace Mrv.Game.Tests.Startup;

/// <summary>
/// The app's first two scenes on a test host: stored settings, the quiz fixture under "LIB_EntryQuiz", generated
/// song clips, an empty "HOME" scene, and a record of every scene loaded. <see cref="Restart"/> reopens the
/// settings store and loads a scene afresh, as a relaunch does.
/// </summary>
public sealed class StartupRig : IDisposable
{
    public const string Dialog = "Canvas/Startup/GDPRDialog";
    public const string Loading = "Canvas/Startup/Loading";
    public const string Quiz = "Canvas/UnlockGame";

    public StartupRig(string? quizJson = QuizFixture.Json, DateTime? utcNow = null, IConsentForm? consent = null)
    {
        var texts = new Dictionary<string, string>();
        if (quizJson != null) texts[UnlockQuizLibrary.AssetKey] = quizJson;
        App = new AppHost(utcNow, texts: texts);
        Engine.GetService<AssetLoader>().AddProvider(Songs);
        if (consent != null) Engine.SetService(consent);
        StartupScene.Register(Engine.Scenes);
        UnlockGameScene.Register(Engine.Scenes);
        Engine.Scenes.Register("HOME", () => { });
        Engine.Scenes.SceneLoaded += Loaded.Add;
        Host.SetWindow(720, 1280);
    }

    public AppHost App { get; }

    public TestHost Host => App.Host;

    public Engine Engine => App.Engine;

    public SongFixtureProvider Songs { get; } = new();

    public List<string> Loaded { get; } = [];

    public UnlockGame Game => Host.Find(Quiz).GetComponent<UnlockGame>()!;

    public void Restart(string scene)
    {
        App.ReopenSettings();
        Host.LoadScene(scene);
    }

    /// <summary>Runs the start-up scene until it has moved on to another scene.</summary>
    public void RunStartupUntilItLeaves() => Host.RunUntil(() => Engine.Scenes.ActiveScene != StartupScene.Name, 15);

    /// <summary>Waits for the questions to load, then taps Start and waits for the question to take answers.</summary>
    public void StartQuiz()
    {
        App.FramesUntil(() => Host.IsVisible(Quiz + "/Intro/Start"));
        Host.Tap(Quiz + "/Intro/Start");
        Host.Run(0.3f);
    }

    /// <summary>Taps an answer of the question on show and waits until its outcome is on screen.</summary>
    public void Answer(int question, int answer)
    {
        Host.Tap($"{Quiz}/Quiz/Questions/Question{question}/Answer{answer}");
        Host.Run(0.8f);
    }

    public bool ShowsQuestion(int question) =>
        Host.IsVisible($"{Quiz}/Quiz/Questions/Question{question}/Answer0") &&
        Enumerable.Range(0, 3).All(q => q == question || !Host.IsVisible($"{Quiz}/Quiz/Questions/Question{q}/Answer0"));

    public void Dispose() => App.Dispose();
}
