/*
 * Opens a game scene directly and checks that EnterBehindLoading makes the services in
 * HOME._GlobalName before the game goes on. Fake services and EnteringGame write to one shared
 * journal, so its order shows the order of the steps.
 */
using System.Collections;
using Mrv.Game.App;
using Mrv.Game.Games;
using Mrv.Game.Tests.Home;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.Lifecycle;

/// <summary>A game scene opened on its own (the command line's --scene) starts the app's services before it enters.</summary>
public class SceneOnItsOwnTests
{
    private sealed class EnteringGame : GameLifecycle
    {
        public List<string> Journal = [];

        protected override string GameName => nameof(EnteringGame);

        protected override void Start() => StartRoutine(EnterAndNote());

        protected override void NewRun() { }

        private IEnumerator EnterAndNote()
        {
            yield return EnterBehindLoading();
            Journal.Add("entered");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_services_are_made_one_by_one_before_the_game_enters_unless_this_run_made_them(bool madeBefore)
    {
        using var host = new TestHost();
        var journal = new List<string>();
        foreach (var name in HOME._GlobalName)
            ServiceTemplates.Register(name, () =>
            {
                var go = new GameObject(name);
                var fake = go.AddComponent<FakeService>();
                fake.Journal = journal;
                // The delay spreads each service over several frames, so a start that did not wait
                // for the one before would show up in the journal.
                fake.DelayFrames = 2;
                return go;
            });
        // The fakes are registered in both cases; with the flag set, any service made again would
        // still appear in the journal.
        HOME._GlobalHelperInited = madeBefore;
        host.Engine.Scenes.Register("GAME_9_9", () => new GameObject("Game").AddComponent<EnteringGame>().Journal = journal);

        host.LoadScene("GAME_9_9");
        host.RunUntil(() => journal.Contains("entered"), 5f);

        var services = HOME._GlobalName.SelectMany(n => new[] { "init " + n, "back " + n });
        // For names a and b the full journal is init a, back a, init b, back b, entered.
        Assert.Equal(madeBefore ? ["entered"] : services.Append("entered"), journal);
        Assert.True(HOME._GlobalHelperInited);
    }
}
