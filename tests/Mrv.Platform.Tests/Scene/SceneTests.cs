/*
 * Checks scene loading, messages sent by name, template cloning and reparenting. Scenes are
 * registered as builder callbacks that create their objects when loaded, and the tests look those
 * objects up by name afterwards. AssertClose at the end is shared with the rectangle tests.
 */
using System.Numerics;
using Mrv.Platform;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Scene;

public class SceneTests
{
    [Fact]
    public void Loading_a_scene_replaces_its_objects_and_keeps_persistent_ones()
    {
        using var host = new TestHost();
        host.Engine.Scenes.Register("One", () => { new GameObject("OnlyInOne"); });
        host.Engine.Scenes.Register("Two", () => { new GameObject("OnlyInTwo"); });
        host.LoadScene("One");
        var service = new GameObject("Service");
        // Without this mark the object would be removed with scene "One", in which it was created.
        EngineObject.DontDestroyOnLoad(service);

        host.LoadScene("Two");

        Assert.Null(GameObject.Find("OnlyInOne"));
        Assert.NotNull(GameObject.Find("OnlyInTwo"));
        Assert.Same(service, GameObject.Find("Service"));
        Assert.Equal("Two", host.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_scene_stays()
    {
        using var host = new TestHost();
        host.Engine.Scenes.Register("One", () => { new GameObject("Here"); });
        host.LoadScene("One");

        // The refusal is reported by the return value and an error in the log, not by an
        // exception. The frame that follows shows that no unload was left pending.
        Assert.False(host.Engine.Scenes.Load("Nowhere"));
        host.Frame();

        Assert.True(host.Logged(LogLevel.Error, "'Nowhere'"));
        Assert.NotNull(GameObject.Find("Here"));
        Assert.Equal("One", host.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void Send_message_runs_the_named_operation_on_every_component_with_or_without_argument()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var go = new GameObject("M");
        // Two components of the same type on one object show that a message reaches both, not just
        // the first match.
        go.AddComponent<Recorder>().Journal = journal;
        go.AddComponent<Recorder>().Journal = journal;

        Assert.True(go.SendMessage("Ping"));
        Assert.True(go.SendMessage("PingWith", 7));
        Assert.False(go.SendMessage("NoSuchOperation"));
        // The exception must end up in the log and not reach this caller, or the test would stop
        // here.
        go.SendMessage("Boom");

        Assert.Equal(["M.Ping", "M.Ping", "M.Ping7", "M.Ping7"], journal);
        Assert.True(host.Logged(LogLevel.Error, "boom"));
    }

    [Fact]
    public void A_clone_of_a_template_points_its_internal_references_at_itself_and_wakes_at_once()
    {
        using var host = new TestHost();
        var template = GameObject.CreateTemplate("Block");
        var child = new GameObject("Face");
        // The face starts as an ordinary object; joining the template's hierarchy makes it a
        // template too, as the last assertion confirms.
        child.Transform.SetParent(template.Transform);
        var rec = template.AddComponent<Recorder>();
        var outside = new GameObject("Outside").AddComponent<Recorder>();
        rec.Child = child;
        rec.Peer = outside;
        rec.Journal = ["kept"];
        host.Frame();
        Assert.Equal(["kept"], rec.Journal); // templates never wake

        // No frame runs after this, so the Awake and OnEnable entries must come from within the
        // call. They follow "kept" because the clone gets its own list with the template's
        // contents copied in.
        var clone = EngineObject.Instantiate(template);
        var cloned = clone.GetComponent<Recorder>()!;

        Assert.NotSame(rec, cloned);
        // Child lay inside the template, so the clone's field must point at the clone's own face.
        // Peer lay outside and keeps its target.
        Assert.Same(clone.Transform.Find("Face")!.GameObject, cloned.Child);
        Assert.Same(outside, cloned.Peer);
        Assert.NotSame(rec.Journal, cloned.Journal);
        Assert.Equal(["kept", "Block.Awake", "Block.OnEnable"], cloned.Journal);
        Assert.False(clone.IsTemplate);
        Assert.True(child.IsTemplate);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_only_when_asked()
    {
        using var host = new TestHost();
        var parent = new GameObject("P");
        parent.Transform.LocalPosition = new Vector2(10, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector2(2, 2);
        var a = new GameObject("A");
        a.Transform.Position = new Vector2(3, 4);
        var b = new GameObject("B");
        b.Transform.Position = new Vector2(3, 4);

        a.Transform.SetParent(parent.Transform, worldPositionStays: true);
        b.Transform.SetParent(parent.Transform, worldPositionStays: false);

        AssertClose(new Vector2(3, 4), a.Transform.Position);
        // The local position (3, 4) is kept and now read through the parent: scaled by 2 it is (6,
        // 8), turned by 90 degrees (-8, 6), and moved by (10, 0) it is (2, 6).
        AssertClose(new Vector2(10 - 8, 6), b.Transform.Position);
        // Keeping world placement covers rotation too, so the local rotation has to cancel the
        // parent's 90 degrees.
        Assert.Equal(0, a.Transform.Rotation, 3);
    }

    /// <summary>
    /// Compares the straight-line distance, not each axis. A NaN coordinate fails, because a
    /// comparison with NaN is false.
    /// </summary>
    internal static void AssertClose(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
