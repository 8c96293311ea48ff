using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Games.ActionGames.Jumpy;
using Mrv.Game.Motion;
using Mrv.Game.Scenes;
using Mrv.Game.Tests.GlobalUi;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Testing;

namespace Mrv.Game.Tests.Jumpy;

/// <summary>
/// Scene "GAME_0_8" loaded as the home menu would (game 0/8 playing) over the global UI and sound services.
/// <see cref="Bot"/> plays with the arrow keys as a player who picks a lane through the next row of obstacles
/// (clear of everything the row's parts sweep as they slide or turn), jumps at the top of each hop towards that
/// lane, and waits low enough that a hop cannot reach the row until the ball is in its lane.
/// </summary>
internal sealed class JumpyRig : IDisposable
{
    public const float BallRadius = 0.25f;

    public readonly GlobalUiRig Global = new();
    public readonly GameJumpy_Control Control;

    public JumpyRig()
    {
        JumpyScene.Register(Engine.Scenes);
        MyVari._PlayingGameType = 0;
        MyVari._PlayingGameID = 8;
        Host.LoadScene(JumpyScene.Name);
        Control = Host.Find("GameControl").GetComponent<GameJumpy_Control>()!;
        Host.RunUntil(() => Control._PoolObs.Length > 0 && Host.IsVisible("Canvas/Pregame"), 2f);
    }

    public TestHost Host => Global.Host;

    public Engine Engine => Global.Engine;

    public Vector2 Ball => Control._CHA_Tran!.Position;

    public Rigidbody2D Body => Control._CHA_Bodie!;

    public void Press(Key key)
    {
        Host.Input().KeyDown(key);
        Host.Frame();
        Host.Input().KeyUp(key);
    }

    /// <summary>Plays frame by frame while <paramref name="goOn"/> holds and the run lasts; false when the run ended.</summary>
    public bool Bot(Func<bool> goOn, float maxSeconds)
    {
        int frames = (int)(maxSeconds / TestHost.FrameSeconds);
        bool jumped = false;
        for (int i = 0; i < frames && Control._ImPlaying && goOn(); i++)
        {
            var v = Body.Velocity;
            // A jump takes effect at the next physics step; until then the old fall is no news.
            if (jumped && v.Y <= 0.5f) { Host.Frame(); continue; }
            jumped = false;
            if (v.Y <= 0.5f && JumpNow(out bool right))
            {
                jumped = true;
                Press(right ? Key.Right : Key.Left);
            }
            else Host.Frame();
        }
        return Control._ImPlaying;
    }

    // The speed a jump has after its physics step, gravity taken off once.
    private const float SideSpeed = 50f * 0.02f, G = 9.81f, UpSpeed = 300f * 0.02f - G * 0.02f;

    /// <summary>
    /// Whether to jump now, and to which side: through the row when one side's hop keeps the ball inside a free
    /// lane all the while it crosses the row; a hop that stays under the row, towards the nearest lane; or, too low
    /// (near the view's bottom or the row just passed), a hop towards the nearest lane whatever comes.
    /// </summary>
    private bool JumpNow(out bool right)
    {
        var ball = Ball;
        var (bottom, top, blocked, below) = Rows(ball.Y);
        var lanes = FreeLanes(blocked);
        float lane = lanes.Count == 0 ? 0 : lanes.Select(l => (l.Min + l.Max) / 2).MinBy(c => MathF.Abs(c - ball.X));
        // Near the lane's middle a hop turns the drift back; further off it heads for the middle.
        right = MathF.Abs(ball.X - lane) < 0.3f ? Body.Velocity.X < 0 : ball.X < lane;
        // The steps of the physics rise a little higher than the curve they follow.
        float? enter = FirstTime(ball.Y + BallRadius + 0.12f, bottom);
        if (enter is null) return true;
        float? leave = FirstTime(ball.Y - BallRadius, top);
        foreach (bool side in new[] { right, !right })
        {
            // A hop that stays in one lane from its start to past its top meets nothing of the row, at any height.
            float s0 = side ? SideSpeed : -SideSpeed, far = ball.X + s0 * (UpSpeed / G + 0.15f);
            if (lanes.Any(l => MathF.Min(ball.X, far) > l.Min + 0.05f && MathF.Max(ball.X, far) < l.Max - 0.05f))
            {
                right = side;
                return true;
            }
            if (leave is null) continue;
            float s = side ? SideSpeed : -SideSpeed;
            float a = ball.X + s * enter.Value, b = ball.X + s * (leave.Value + 0.03f);
            if (!lanes.Any(l => MathF.Min(a, b) > l.Min + 0.05f && MathF.Max(a, b) < l.Max - 0.05f)) continue;
            // Nor may the hop leave the view before its top.
            if (MathF.Abs(ball.X + s * UpSpeed / G) > ClimbingScenery.HalfWidth - BallRadius) continue;
            right = side;
            return true;
        }
        return ball.Y < Control._CAM_Tran!.Position.Y - 4.5f || ball.Y - BallRadius < below + 0.35f;
    }

    /// <summary>When a point rising from <paramref name="from"/> at the speed of a jump first reaches <paramref name="to"/>; null: never.</summary>
    private static float? FirstTime(float from, float to)
    {
        float d = to - from, disc = UpSpeed * UpSpeed - 2 * G * d;
        if (d <= 0) return 0;
        return disc < 0 ? null : (UpSpeed - MathF.Sqrt(disc)) / G;
    }

    /// <summary>
    /// The lowest row of obstacles the ball has not passed (its bottom, top and the x ranges its parts can sweep)
    /// and the top of the highest part it has passed.
    /// </summary>
    private (float Bottom, float Top, List<(float Min, float Max)> Blocked, float Below) Rows(float ballY)
    {
        var parts = Control._PoolObs.Where(g => g.GameObject.ActiveSelf).SelectMany(g => g._AllMyObstacles).Select(Box).ToList();
        var ahead = parts.Where(p => p.MaxY > ballY - BallRadius - 0.05f).ToList();
        float below = parts.Where(p => p.MaxY <= ballY - BallRadius - 0.05f).Select(p => p.MaxY).DefaultIfEmpty(float.MinValue).Max();
        if (ahead.Count == 0) return (float.MaxValue, float.MaxValue, [], below);
        float bottom = ahead.Min(p => p.MinY);
        var row = ahead.Where(p => p.MinY < bottom + 0.6f).ToList();
        return (bottom, row.Max(p => p.MaxY), row.Select(p => (p.MinX, p.MaxX)).ToList(), below);
    }

    /// <summary>The space a part can take: its box swept along its slide, or through the turn of the next half second.</summary>
    private static (float MinX, float MaxX, float MinY, float MaxY) Box(GameObject part)
    {
        var size = part.GetComponent<BoxCollider2D>()!.Size;
        var at = part.Transform.Position;
        float half = size.X / 2, halfY = size.Y / 2, minX = at.X - half, maxX = at.X + half, minY = at.Y - halfY, maxY = at.Y + halfY;
        if (part.GetComponent<LiteMove_RotateFull>() is { } turn)
        {
            (minX, maxX, minY, maxY) = (at.X, at.X, at.Y, at.Y);
            for (int k = 0; k <= 6; k++)
            {
                float a = (part.Transform.Rotation + k * turn.rAngle * 60f * 0.5f / 6) * MathF.PI / 180f;
                foreach (var c in new[] { new Vector2(half, halfY), new Vector2(half, -halfY), new Vector2(-half, halfY), new Vector2(-half, -halfY) })
                {
                    var p = at + new Vector2(c.X * MathF.Cos(a) - c.Y * MathF.Sin(a), c.X * MathF.Sin(a) + c.Y * MathF.Cos(a));
                    (minX, maxX, minY, maxY) = (MathF.Min(minX, p.X), MathF.Max(maxX, p.X), MathF.Min(minY, p.Y), MathF.Max(maxY, p.Y));
                }
            }
        }
        if (part.GetComponent<LiteMove_PathMove>() is { } slide)
            foreach (var p in slide._PathPoint)
            {
                minX = MathF.Min(minX, p.X - half);
                maxX = MathF.Max(maxX, p.X + half);
            }
        return (minX, maxX, minY, maxY);
    }

    /// <summary>The x ranges where the ball's centre clears every blocked range of the row and stays in the view.</summary>
    private static List<(float Min, float Max)> FreeLanes(List<(float Min, float Max)> blocked)
    {
        const float Margin = BallRadius + 0.05f;
        var lanes = new List<(float Min, float Max)>();
        float from = -ClimbingScenery.HalfWidth + Margin, edge = ClimbingScenery.HalfWidth - Margin;
        foreach (var b in blocked.OrderBy(b => b.Min))
        {
            if (b.Min - Margin > from) lanes.Add((from, MathF.Min(b.Min - Margin, edge)));
            from = MathF.Max(from, b.Max + Margin);
        }
        if (from < edge) lanes.Add((from, edge));
        return lanes.Where(l => l.Max > l.Min).ToList();
    }

    public void Dispose() => Global.Dispose();
}
