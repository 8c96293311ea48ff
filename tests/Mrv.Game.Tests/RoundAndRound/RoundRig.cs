using Mrv.Game.App;
using Mrv.Game.Games.ActionGames.RoundAndRound;
using Mrv.Game.Scenes;
using Mrv.Game.Tests.GlobalUi;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Game.Tests.RoundAndRound;

/// <summary>
/// Scene "GAME_0_0" loaded as the home menu would (game 0/0 playing) over the global UI and sound services.
/// <see cref="Bot"/> plays as a player who watches the hand and taps Space as it crosses the named member.
/// </summary>
internal sealed class RoundRig : IDisposable
{
    public const string Root = "Canvas/Round";

    public readonly GlobalUiRig Global = new();
    public readonly GameRoundControl Control;

    public RoundRig()
    {
        RoundAndRoundScene.Register(Engine.Scenes);
        MyVari._PlayingGameType = 0;
        MyVari._PlayingGameID = 0;
        Host.LoadScene(RoundAndRoundScene.Name);
        Control = Host.Find(Root).GetComponent<GameRoundControl>()!;
        Host.Frame();
    }

    public TestHost Host => Global.Host;

    public Engine Engine => Global.Engine;

    public void Start() => Host.Tap(Root + "/Pregame/Start");

    public void TapSpace()
    {
        Host.Input().KeyDown(Key.Space);
        Host.Frame();
        Host.Input().KeyUp(Key.Space);
    }

    /// <summary>The slot holding <paramref name="member"/> among those on the ring.</summary>
    public GameRoundCharacter SlotOf(int member) => Control._Characters.Take(Control.currentAmount).First(s => s.myMemID == member);

    /// <summary>Degrees from the hand's heading to the slot's centre, seen from the ring's centre (-180..180).</summary>
    public float AngleToSlot(GameRoundCharacter slot)
    {
        var centre = Control._ClockCircle!.Position;
        var d = slot.Transform.Position - centre;
        float slotHeading = MathF.Atan2(-d.X, d.Y) * 180f / MathF.PI;
        float off = slotHeading - Control._ClockCircle.Rotation;
        return ((off % 360f) + 540f) % 360f - 180f;
    }

    /// <summary>
    /// Plays frame by frame while the run lasts and <paramref name="goOn"/> holds: taps when the hand is within a few
    /// degrees of the named member's centre. Returns whether the run is still on.
    /// </summary>
    public bool Bot(Func<bool> goOn, float maxSeconds, float aim = 4f)
    {
        int frames = (int)(maxSeconds / TestHost.FrameSeconds);
        for (int i = 0; i < frames && Control.wePlaying && goOn(); i++)
        {
            if (Control.canTap && MathF.Abs(AngleToSlot(SlotOf(Control.currentMemOrder))) < aim) TapSpace();
            else Host.Frame();
        }
        return Control.wePlaying;
    }

    public void Dispose() => Global.Dispose();
}
