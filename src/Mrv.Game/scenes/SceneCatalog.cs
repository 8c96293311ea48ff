using Mrv.Game.App;
using Mrv.Platform;

namespace Mrv.Game.Scenes;

/// <summary>
/// The one place where the game's scene builders are registered with an engine. Mini-game scenes "GAME_t_i"
/// that have no builder yet are left out; the home menu answers their entries with a "coming soon" alert.
/// </summary>
public static class SceneCatalog
{
    /// <summary>The scene the app opens on.</summary>
    public const string FirstScene = StartupScene.Name;

    public static void RegisterAll(Engine engine)
    {
        engine.Scenes.SceneLoaded += MyVari.TakePlayingGameFromScene;
        StartupScene.Register(engine.Scenes);
        UnlockGameScene.Register(engine.Scenes);
        engine.Scenes.Register(HomeScene.Name, HomeScene.Build);
        ZidEraScene.Register(engine.Scenes);
        DuetScene.Register(engine.Scenes);
        KeepFallingScene.Register(engine.Scenes);
        JumpyScene.Register(engine.Scenes);
        PlanetsScene.Register(engine.Scenes);
        ParallelScene.Register(engine.Scenes);
        FlyHighScene.Register(engine.Scenes);
        RoundAndRoundScene.Register(engine.Scenes);
        UpAndDownScene.Register(engine.Scenes);
        SenseOfHeartsScene.Register(engine.Scenes);
        ClassicQuizScene.Register(engine.Scenes);
        BigChallengeScene.Register(engine.Scenes);
        SequenceScene.Register(engine.Scenes);
        MusicCocktailScene.Register(engine.Scenes);
        MusicFlipScene.Register(engine.Scenes);
        WheelOfSongScene.Register(engine.Scenes);
        ReverseSongScene.Register(engine.Scenes);
        JigsawScene.Register(engine.Scenes);
        IdentifyScene.Register(engine.Scenes);
        MVSceneQuizScene.Register(engine.Scenes);
        SongWordScene.Register(engine.Scenes);
        CollageScene.Register(engine.Scenes);
        FindDifferencesScene.Register(engine.Scenes);
        CollectionScene.Register(engine.Scenes);
        NewsScene.Register(engine.Scenes);
        VotingScene.Register(engine.Scenes);
        ArenaScene.Register(engine.Scenes);
        MultiScene.Register(engine.Scenes);
        TrickyScene.Register(engine.Scenes);
        BeatScene.Register(engine.Scenes);
    }

    /// <summary>The scene names of the 23 games on the home menu, by category and index.</summary>
    public static IEnumerable<string> MiniGameScenes() =>
        Enumerable.Range(0, HomeGameTable.Labels.Length)
            .SelectMany(t => Enumerable.Range(0, HomeGameTable.Count(t)).Select(i => MyVari.MiniGameSceneByID(t, i)));
}
