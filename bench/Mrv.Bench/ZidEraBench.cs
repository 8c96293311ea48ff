using System.Numerics;
using Mrv.Game.Games.ActionGames.ZidEra;
using Mrv.Game.Scenes;
using Mrv.Platform;

namespace Mrv.Bench;

/// <summary>
/// Zid Era during play, headless: one engine frame of 1/60 s (input, the physics steps with the ball's trigger
/// over the 60 path blocks, the controller, block recycling routines and tweens, the camera) and, apart, the
/// world layer's draw list of that frame. An untimed steering step before each frame taps where the path turns,
/// so the run goes on through every speed; a run that reaches 400 points starts again.
/// </summary>
public static class ZidEraBench
{
    public static void Run() =>
        ClimbingBench.Bench<GameZicZag_Control>("Zid Era", ZidEraScene.Register, ZidEraScene.Name, c => c.ClickStartGame(),
            c => !c._ImPlaying || c._SCORE >= 400, c =>
            {
                if (TurnDue(c)) c.TapChangeDirection();
            });

    /// <summary>The path turns away from the ball's heading at the block at or just above it, and the ball reaches the next leg's centre line.</summary>
    private static bool TurnDue(GameZicZag_Control control)
    {
        float d = control._DistanceForBlock, s = control._ToTheRightDirection ? 1 : -1;
        var ball = control._CHA_Tran!.Position;
        var v = control._CHA_Bodie!.Velocity;
        GameObject? At(float y) => control._PoolBlock.FirstOrDefault(b => b.ActiveSelf && MathF.Abs(b.Transform.LocalPosition.Y - y) < 0.01f);
        float nearestY = control._PoolBlock.Where(b => b.ActiveSelf).Select(b => b.Transform.LocalPosition.Y).MinBy(y => MathF.Abs(y - ball.Y));
        foreach (float y in new[] { nearestY, nearestY + d })
        {
            if (At(y) is not { } here || At(y + d) is not { } next) continue;
            Vector2 h = here.Transform.LocalPosition, n = next.Transform.LocalPosition;
            if (MathF.Sign(n.X - h.X) == s) continue;
            return s * (ball.X - h.X) + (ball.Y - h.Y) + (s * v.X + v.Y) * 0.01f >= 0;
        }
        return false;
    }
}
