/*
 * Checks the small effect components of the Tricky levels one at a time, without loading a level.
 * Each test makes a rect or body through TrickyParts, adds the component under test, calls its
 * public operation and runs the host for a set time before reading the result. Starting values are
 * set before the component is added, because several components return to the state they found at
 * creation. The run times are chosen against each effect's duration, so changing a default
 * duration or offset can shift the expected numbers.
 */
using System.Numerics;
using Mrv.Game.Tricky;
using Mrv.Platform;
using Mrv.Platform.Device;
using Mrv.Platform.Physics;
using Mrv.Platform.UI;

namespace Mrv.Game.Tests.Tricky;

public class TrickyEffectTests
{
    /// <summary>
    /// The toggle does not compare with one half: an alpha of 0.01 already counts as shown and goes
    /// to 0, and only exactly 0 goes to 1. Input follows the alpha, so a hidden group cannot
    /// swallow taps.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void Toggle_hides_a_group_with_any_alpha_and_shows_one_at_zero(float alpha, float after)
    {
        using var parts = new TrickyParts();
        var rt = parts.Rect("G", Vector2.Zero, Vector2.One);
        var group = rt.GameObject.AddComponent<OpacityGroup>();
        group.Alpha = alpha;
        var toggle = parts.Add<Tricky_Util_StateToggle>(rt);
        toggle.ToggleUI();
        Assert.Equal(after, group.Alpha);
        Assert.Equal(after > 0, group.Interactable);
        Assert.Equal(after > 0, group.BlocksRaycasts);
    }

    /// <summary>
    /// The first case sums to 1.2 and is held at 1, the second falls to -1.8 and is held at 0, and
    /// the third ends inside the range at 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.2f, new[] { 0.5f, 0.5f }, 1f)]
    [InlineData(0.2f, new[] { -2f }, 0f)]
    [InlineData(0.5f, new[] { 0.25f }, 0.75f)]
    public void Alpha_steps_stay_within_zero_and_one(float start, float[] steps, float end)
    {
        using var parts = new TrickyParts();
        var rt = parts.Rect("F", Vector2.Zero, Vector2.One);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = Color.White.WithAlpha(start);
        var fade = parts.Add<Tricky_Util_FadeAlpha>(rt);
        foreach (var s in steps) fade.AddAlpha(s);
        Assert.Equal(end, image.Color.A, 4);
        // Reset goes back to the alpha the image had when the component was added, not to 1.
        fade.ResetAlpha();
        Assert.Equal(start, image.Color.A, 4);
    }

    [Fact]
    public void A_fade_tweens_the_group_after_its_delay()
    {
        using var parts = new TrickyParts();
        var rt = parts.Rect("F", Vector2.Zero, Vector2.One);
        var group = rt.GameObject.AddComponent<OpacityGroup>();
        // The fade runs from 0.5 s to 1.5 s. The first reading at 0.45 s still lies in the delay,
        // the second at 1.65 s after the end.
        var fade = parts.Add<Tricky_Util_FadeAlpha>(rt, f => { f.targetAlpha = 0; f.duration = 1; f.delay = 0.5f; });
        fade.PlayFade();
        parts.Host.Run(0.45f);
        Assert.Equal(1f, group.Alpha);
        parts.Host.Run(1.2f);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void Moves_add_up_and_reset_returns_to_the_place_at_creation()
    {
        using var parts = new TrickyParts();
        var rt = parts.Rect("M", new Vector2(10, 20), Vector2.One);
        var move = parts.Add<Tricky_Util_MoveOffset>(rt, m => m.duration = 0.5f);
        // Each run of 0.6 s outlasts the 0.5 s move, so the second move starts from the end of the
        // first: 10 + 50 + 50 = 110 with the component's default offset.
        move.PlayMove();
        parts.Host.Run(0.6f);
        move.PlayMove();
        parts.Host.Run(0.6f);
        Assert.Equal(new Vector2(110, 20), rt.AnchoredPosition);
        move.PlayMove();
        parts.Host.Run(0.2f);
        // Stopping in mid-move leaves the rect where it is, with no jump to either end; only the
        // reset takes it back to its place at creation.
        move.StopMove();
        var stopped = rt.AnchoredPosition;
        parts.Host.Run(0.5f);
        Assert.Equal(stopped, rt.AnchoredPosition);
        move.ResetPosition();
        Assert.Equal(new Vector2(10, 20), rt.AnchoredPosition);
    }

    [Fact]
    public void Stopping_a_punch_restores_the_scale_and_stopping_a_wobble_leaves_the_rotation()
    {
        using var parts = new TrickyParts();
        var rt = parts.Rect("P", Vector2.Zero, Vector2.One);
        // A scale other than 1 shows that stopping restores the object's own scale and not a fixed
        // one.
        rt.LocalScale = new Vector2(2, 2);
        var punch = parts.Add<Tricky_Util_PunchScale>(rt, p => { p.punchAmount = new Vector2(0.5f, 0.5f); p.isLoop = true; });
        punch.PlayPunch();
        parts.Host.Run(0.1f);
        Assert.NotEqual(new Vector2(2, 2), rt.LocalScale);
        punch.StopPunch();
        Assert.Equal(new Vector2(2, 2), rt.LocalScale);

        var wobble = parts.Add<Tricky_Util_WobbleRotate>(rt);
        wobble.StartWobble();
        parts.Host.Run(0.1f);
        wobble.StopWobble();
        float angle = rt.LocalRotation;
        // The angle must lie within the default swing of 15 degrees either way. It must also
        // differ from 0, or the test could not tell a wobble stopped in place from one that was
        // reset.
        Assert.InRange(angle, -15f, 15f);
        Assert.NotEqual(0f, angle);
        parts.Host.Run(0.3f);
        Assert.Equal(angle, rt.LocalRotation);
        wobble.ResetRotation();
        Assert.Equal(0f, rt.LocalRotation);
    }

    /// <summary>
    /// The default turn is 360 degrees per cycle, so half a second into a 1 s cycle gives 10 + 180
    /// = 190. Each cycle starts from 10 again, which is why 1.5 s also reads 190. After two cycles
    /// the spin rests at 10 + 360 = 370. Angles are compared to the whole degree.
    /// </summary>
    [Fact]
    public void A_spin_turns_linearly_by_its_angle_per_cycle_for_its_cycles()
    {
        using var parts = new TrickyParts();
        var rt = parts.Rect("S", Vector2.Zero, Vector2.One);
        rt.LocalRotation = 10;
        var spin = parts.Add<Tricky_Util_ContinuousSpin>(rt, s => { s.duration = 1; s.loopCount = 2; });
        spin.StartSpin();
        parts.Host.Run(0.5f);
        Assert.Equal(190f, rt.LocalRotation, 0);
        parts.Host.Run(1f);
        Assert.Equal(190f, rt.LocalRotation, 0);
        parts.Host.Run(1f);
        Assert.Equal(370f, rt.LocalRotation, 0);
        spin.StopSpin();
    }

    /// <summary>
    /// Only 0.9 s pass in all, less than half of the 2 s move. The rect can be at the move's end of
    /// 50 only because the shake completed the move first and then settled back there.
    /// </summary>
    [Fact]
    public void A_shake_first_completes_a_running_move_then_shakes_round_its_end()
    {
        using var parts = new TrickyParts();
        var rt = parts.Rect("S", Vector2.Zero, Vector2.One);
        var move = parts.Add<Tricky_Util_MoveOffset>(rt, m => m.duration = 2f);
        var shake = parts.Add<Tricky_Util_ShakeJuice>(rt);
        move.PlayMove();
        parts.Host.Run(0.2f);
        shake.TriggerShake();
        parts.Host.Run(0.7f);
        Assert.Equal(new Vector2(50, 0), rt.AnchoredPosition);
    }

    [Fact]
    public void A_wander_never_strays_past_its_radius_and_returns_home()
    {
        using var parts = new TrickyParts();
        var rt = parts.Rect("W", new Vector2(100, 100), Vector2.One);
        var wander = parts.Add<Tricky_Util_PathWander>(rt, w => { w.durationPerNode = 0.2f; w.wanderRadius = 40; });
        wander.StartWander();
        // Sixty steps of 0.05 s cover 3 s, or about fifteen nodes of 0.2 s, and the distance is
        // checked along the way and not just at the nodes. The extra 0.01 allows for rounding.
        for (int i = 0; i < 60; i++)
        {
            parts.Host.Run(0.05f);
            Assert.InRange(Vector2.Distance(rt.AnchoredPosition, new Vector2(100, 100)), 0, 40.01f);
        }
        wander.ReturnToOrigin();
        parts.Host.Run(0.3f);
        Assert.Equal(new Vector2(100, 100), rt.AnchoredPosition);
    }

    [Fact]
    public void Sizes_and_scales_are_set_or_added_and_the_dynamic_forms_keep_their_argument()
    {
        using var parts = new TrickyParts();
        var rt = parts.Rect("R", Vector2.Zero, new Vector2(100, 50));
        var sizer = parts.Add<Tricky_Util_RectSizeChanger>(rt, s => s.targetSizeDelta = new Vector2(10, 10));
        sizer.AddSize();
        Assert.Equal(new Vector2(110, 60), rt.SizeDelta);
        sizer.SetSizeDynamic(new Vector2(30, 40));
        Assert.Equal(new Vector2(30, 40), rt.SizeDelta);
        // The scale goes from (1, 1) to (1.5, 2). The call also keeps its argument as the target
        // scale, which is how the plain SetScale below ends at (0.5, 1) without a target being set
        // here.
        sizer.AddScaleDynamic(new Vector3(0.5f, 1, 1));
        Assert.Equal(new Vector2(1.5f, 2f), rt.LocalScale);
        sizer.animate = true;
        sizer.SetScale();
        parts.Host.Run(0.6f);
        Assert.Equal(new Vector2(0.5f, 1f), rt.LocalScale);
    }

    [Fact]
    public void A_drop_only_releases_the_body_and_kicks_it_when_it_has_a_force()
    {
        using var parts = new TrickyParts();
        foreach (var (force, kicked) in new[] { (Vector2.Zero, false), (new Vector2(0, 300), true) })
        {
            var go = new GameObject("Body" + kicked);
            var body = go.AddComponent<Rigidbody2D>();
            go.AddComponent<BoxCollider2D>();
            var drop = parts.Add<Tricky_Util_GravityDrop>(go.Transform, d => d.initialForce = force);
            // The test never sets a body type, so it is adding the component that holds the body
            // still until the drop.
            Assert.Equal(RigidbodyType2D.Kinematic, body.BodyType);
            drop.TriggerDrop();
            Assert.Equal(RigidbodyType2D.Dynamic, body.BodyType);
            // Velocity is read before any physics step. Without a force it is therefore still
            // zero, and a kick has to act at once.
            Assert.Equal(kicked, body.Velocity.Y > 0);
        }
    }

    [Fact]
    public void Vibration_goes_to_the_device_service_only_while_enabled()
    {
        using var parts = new TrickyParts();
        var device = new CountingVibration();
        parts.Host.Engine.SetService<IVibration>(device);
        var vibe = parts.Add<Tricky_Util_Vibration>(parts.Rect("V", Vector2.Zero, Vector2.One));
        vibe.TriggerDefaultVibration();
        vibe.TriggerNopeVibration();
        // Once disabled, neither a named trigger nor one with an explicit type may reach the
        // device, so the record keeps only the first two calls.
        vibe.isVibrationEnabled = false;
        vibe.TriggerClassicVibration();
        vibe.TriggerVibration(VibrationType.Peek);
        Assert.Equal([VibrationType.Pop, VibrationType.Nope], device.Calls);
    }

    [Fact]
    public void Colour_picture_and_sibling_swaps()
    {
        using var parts = new TrickyParts();
        var rt = parts.Rect("C", Vector2.Zero, Vector2.One);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = Color.FromHex("#102030");
        var swap = parts.Add<Tricky_Util_ColorSwap>(rt, s => s.newColor = Color.FromHex("#FF0000"));
        swap.SwapToNewColor();
        Assert.Equal(Color.FromHex("#FF0000"), image.Color);
        swap.RevertColor();
        Assert.Equal(Color.FromHex("#102030"), image.Color);

        // A second child under the same parent gives the sort something to change; with the
        // default sort type the rect moves to the last index, and SendToBack moves it to 0.
        parts.Rect("Other", Vector2.Zero, Vector2.One);
        var sorter = parts.Add<Tricky_Util_LayerSorter>(rt);
        sorter.ApplySort();
        Assert.Equal(rt.Parent!.ChildCount - 1, rt.SiblingIndex);
        sorter.sortType = SortType.SendToBack;
        sorter.ApplySort();
        Assert.Equal(0, rt.SiblingIndex);
    }

    /// <summary>
    /// Keeps the requested types in call order in place of moving a real device.
    /// </summary>
    private sealed class CountingVibration : IVibration
    {
        public readonly List<VibrationType> Calls = [];

        public void Init() { }

        public void Vibrate(VibrationType type) => Calls.Add(type);
    }
}
