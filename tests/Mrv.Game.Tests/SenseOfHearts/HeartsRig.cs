using Mrv.Game.App;
using Mrv.Game.Games.ActionGames.SenseOfHearts;
using Mrv.Game.Scenes;
using Mrv.Game.Tests.GlobalUi;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.SenseOfHearts;

/// <summary>
/// Scene "GAME_0_4" loaded as the home menu would (game 0/4 playing) over the global UI and sound services.
/// Picks go through the answer figure's spot buttons, tapped where they are on the screen.
/// </summary>
internal sealed class HeartsRig : IDisposable
{
    public const string Root = "Canvas/Hearts";

    public readonly GlobalUiRig Global = new();
    public readonly GameHeart_Control Control;

    public HeartsRig()
    {
        SenseOfHeartsScene.Register(Engine.Scenes);
        MyVari._PlayingGameType = 0;
        MyVari._PlayingGameID = 4;
        Host.LoadScene(SenseOfHeartsScene.Name);
        Control = Host.Find(Root).GetComponent<GameHeart_Control>()!;
        Host.Frame();
    }

    public TestHost Host => Global.Host;

    public Engine Engine => Global.Engine;

    /// <summary>The spots whose hearts the sample figure shows and the answer figure does not yet: what is left to find.</summary>
    public int[] Asked() => [.. Enumerable.Range(0, Control._SampleHearts.Length)
        .Where(i => Control._SampleHearts[i].ActiveInHierarchy && !Control._PLHearts[i].ActiveSelf)];

    public int Wrong() => Enumerable.Range(0, Control._SampleHearts.Length).First(i => !Control._SampleHearts[i].ActiveSelf);

    public void Pick(int spot) => Host.Tap($"{Root}/Play/Answer/Spot{spot}");

    /// <summary>Finds every asked heart of the question on the screen, then waits for the next question.</summary>
    public void Solve()
    {
        foreach (int spot in Asked()) Pick(spot);
        Host.Run(0.35f);
    }

    /// <summary>
    /// Plays until the run ends, as a player who looks for <paramref name="think"/> seconds at each new question,
    /// then picks its hearts one after another; the first pick of every <paramref name="slipEvery"/>-th question
    /// is wrong.
    /// </summary>
    public void Bot(float think, int slipEvery = 0, float maxSeconds = 60f)
    {
        int questions = 0;
        float end = Time.GameTime + maxSeconds;
        while (!Global.Visible("GameOver") && Time.GameTime < end)
        {
            Host.RunUntil(() => Control.canTap || Global.Visible("GameOver"), 1f);
            if (Global.Visible("GameOver")) break;
            Host.Run(think);
            questions++;
            if (slipEvery > 0 && questions % slipEvery == 0 && Control.canTap) Pick(Wrong());
            foreach (int spot in Asked())
                if (Control.canTap) Pick(spot);
        }
    }

    public void Dispose() => Global.Dispose();
}
