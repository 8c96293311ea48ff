/*
 * Checks that routines started with StartRunRoutine end when the next run begins, while those
 * started with StartRoutine go on. TickingGame starts one of each, and both write their names to
 * Ticks once a second, so the list shows which are still alive.
 */
using System.Collections;
using Mrv.Game.Games;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.Lifecycle;

public class RunTokenTests
{
    /// <summary>A game whose every run starts a ticking routine bound to the run, and one scene-long routine.</summary>
    private sealed class TickingGame : GameLifecycle
    {
        public readonly List<string> Ticks = [];

        protected override string GameName => nameof(TickingGame);

        protected override void Start() => StartRoutine(Tick("scene"));

        protected override void NewRun() => StartRunRoutine(Tick("run" + Run));

        private IEnumerator Tick(string name)
        {
            // The loop has no end of its own, so a tick stops only when the routine is stopped
            // from outside.
            while (true)
            {
                Ticks.Add(name);
                yield return Wait.Seconds(1f);
            }
        }
    }

    [Fact]
    public void A_new_run_ends_the_routines_of_the_earlier_run_and_no_others()
    {
        using var host = new TestHost();
        var game = new GameObject("Game").AddComponent<TickingGame>();
        host.Frame();
        game.MakeANewGame();
        host.Run(2.05f);
        game.MakeANewGame();
        // Drops the first run's ticks, so a "run1" found later must have been written after the
        // second run began.
        game.Ticks.Clear();
        host.Run(2.05f);

        Assert.Equal(2, game.Run);
        Assert.DoesNotContain("run1", game.Ticks);
        Assert.Contains("run2", game.Ticks);
        Assert.Contains("scene", game.Ticks);
    }
}
