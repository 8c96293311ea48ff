/*
 * Checks the UI path mover, the rotator and the 2D trigger filter by exact numbers. Each test
 * opens its own TestHost, puts the component on a new GameObject, sets its public fields, then
 * steps frames by hand or calls the trigger handler directly. Results are read back from
 * transforms, listener counters and the host's log, so the expected positions depend on the frame
 * length given to the host.
 */
using System.Numerics;
using Mrv.Game.Motion;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Testing;

namespace Mrv.Game.Tests.Motion;

public class MotionHelperTests
{
    /// <summary>
    /// At 600 units a second a 0.05 s frame covers 30 units, so the 60-unit leg takes two moving
    /// frames plus one that only aims at the next point. The end is raised on frame 4 and, when
    /// looping, again on frames 10 and 16: 3 times within the 18 frames run. Without looping the
    /// mover switches itself off at the first end.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void A_ui_path_takes_no_step_in_the_frame_it_arrives_and_raises_its_end_at_the_last_point(bool loop, int ends)
    {
        using var host = new TestHost();
        var mover = new GameObject("Mover", rect: true).AddComponent<LiteMoveUI_Path>();
        mover._PathPoint = [Vector2.Zero, new Vector2(60, 0)];
        mover._SPEED = 600f;
        mover._LoopMove = loop;
        int raised = 0;
        mover._EVEndPosition.AddListener(() => raised++);
        mover.ResetToFirstPoint();
        mover.ChangeMyStatus(true);
        var rt = mover.GameObject.RectTransform;

        // Starting on its first point, the first frame only aims at the second.
        host.Frame(0.05f);
        Assert.Equal(Vector2.Zero, rt.AnchoredPosition);
        host.Frame(0.05f);
        Assert.Equal(new Vector2(30, 0), rt.AnchoredPosition);
        host.Frame(0.05f);
        Assert.Equal(new Vector2(60, 0), rt.AnchoredPosition);
        for (int i = 0; i < 15; i++) host.Frame(0.05f);

        Assert.Equal(ends, raised);
        Assert.Equal(loop, mover._ENABLE);
        if (!loop) Assert.Equal(new Vector2(60, 0), rt.AnchoredPosition);
    }

    [Fact]
    public void An_empty_path_moves_nothing_and_says_so_once()
    {
        using var host = new TestHost();
        var mover = new GameObject("Lost", rect: true).AddComponent<LiteMoveUI_Path>();
        mover.ChangeMyStatus(true);
        host.Frames(5);
        Assert.Single(host.Logs, l => l.Message.Contains("[LiteMoveUI_Path] 'Lost' has no points"));
    }

    [Fact]
    public void A_rotator_turns_by_its_step_every_frame_and_reverses_at_drawn_moments()
    {
        using var host = new TestHost();
        var rotator = new GameObject("Part").AddComponent<LiteMove_RotateFull>();
        rotator.rAngle = 10f;
        rotator.ChangeMyStatus(true);
        host.Frames(60);
        // 60 frames of 10 degrees must read 600, so the angle is not wrapped at 360.
        Assert.Equal(600f, rotator.Transform.LocalRotation, 2);

        rotator._VariDirection = true;
        var reversals = new List<float>();
        float step = rotator.rAngle;
        for (int i = 0; i < 600; i++)
        {
            host.Frame();
            if (MathF.Sign(rotator.rAngle) != MathF.Sign(step)) reversals.Add(Time.GameTime);
            // Storing the step on each frame makes one flip count once.
            step = rotator.rAngle;
        }
        var gaps = reversals.Zip(reversals.Skip(1), (a, b) => b - a).ToArray();
        Assert.True(gaps.Length >= 4);
        // A flip is only seen on a frame, hence one frame of 1/60 s allowed beyond 1.6 s.
        Assert.All(gaps, g => Assert.InRange(g, 0.6f, 1.6f + 1 / 60f));
    }

    [Fact]
    public void A_trigger_filter_matches_whole_names_or_listed_objects_only_while_enabled()
    {
        using var host = new TestHost();
        var filter = new GameObject("Avatar").AddComponent<MyTRIGGER2D>();
        filter._MatchedNames = ["MONSTER"];
        var receiver = new GameObject("Receiver").AddComponent<Receiver>();
        filter._ReicevedMSGObj = receiver.GameObject;
        filter._MSG_Enter = nameof(Receiver.Hit);
        int enters = 0;
        filter._EVEnter.AddListener(() => enters++);
        var monster = new GameObject("MONSTER").AddComponent<CircleCollider2D>();
        var lookalike = new GameObject("MONSTER_2").AddComponent<CircleCollider2D>();

        // The handler is called directly, so no physics takes part. MONSTER_2 contains the listed
        // name and still must not match.
        filter.OnTriggerEnter2D(monster);
        filter.OnTriggerEnter2D(lookalike);
        Assert.Equal(1, enters);
        Assert.Same(monster.GameObject, receiver.Last);

        filter._MyTargetCheckType = CheckTargetType.ByGameobject;
        filter._MatchedObjects = [lookalike.GameObject];
        filter.OnTriggerEnter2D(monster);
        filter.OnTriggerEnter2D(lookalike);
        filter._ENABLE = false;
        filter.OnTriggerEnter2D(lookalike);
        Assert.Equal(2, enters);
        Assert.Same(lookalike.GameObject, receiver.Last);
    }

    private sealed class Receiver : Component
    {
        public GameObject? Last;

        public void Hit(GameObject other) => Last = other;
    }
}
