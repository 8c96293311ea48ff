/*
 * Tests events whose handlers are described as data: a target object, a component name, a method
 * name and an argument. Invoking an event resolves and runs those bindings first, then the
 * listeners added in code. Recorder components write each call they receive to a journal, which is
 * how the tests see order and arguments. The last test checks that bindings inside a template
 * point into the copy once it is cloned.
 */
using Mrv.Platform;
using Mrv.Platform.Tests.Scene;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Events;

public class WireEventTests
{
    /// <summary>
    /// Carries one event without a value and one with an int, so both kinds of binding can sit on a
    /// component and be cloned with it.
    /// </summary>
    private sealed class Emitter : Component
    {
        public WireEvent Fired = new();
        public WireEvent<int> Counted = new();
    }

    [Fact]
    public void Bindings_run_in_binding_order_with_their_constant_then_code_listeners()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var target = new GameObject("T");
        target.AddComponent<Recorder>().Journal = journal;
        var emitter = new GameObject("E").AddComponent<Emitter>();
        emitter.Fired.AddBinding(new PersistentBinding(target, nameof(Recorder), nameof(Recorder.PingWith), BindingArgument.Of(3)));
        // With no target object given, the binding looks up its target by the path "T" and reaches
        // the same Recorder.
        emitter.Fired.AddBinding(new PersistentBinding(null, nameof(Recorder), nameof(Recorder.Ping)) { TargetPath = "T" });
        // This listener is added before the third binding but still runs last, because bindings as
        // a group come first.
        emitter.Fired.AddListener(() => journal.Add("code"));
        emitter.Fired.AddBinding(new PersistentBinding(target, nameof(GameObject), nameof(GameObject.SetActive), BindingArgument.Of(false)));
        // The first frame lets the Recorder's start-up messages arrive, and clearing the journal
        // then leaves only what Invoke causes.
        host.Frame();
        journal.Clear();

        emitter.Fired.Invoke();

        // SetActive(false) shows up as OnDisable, third in line. The two pings come before it,
        // while the target is still active.
        Assert.Equal(["T.Ping3", "T.Ping", "T.OnDisable", "code"], journal);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void A_dynamic_binding_receives_the_event_value_and_broken_bindings_are_logged()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var target = new GameObject("T");
        target.AddComponent<Recorder>().Journal = journal;
        var emitter = new GameObject("E").AddComponent<Emitter>();
        // A dynamic argument has no stored value and takes the one given to Invoke, here 9.
        emitter.Counted.AddBinding(new PersistentBinding(target, nameof(Recorder), nameof(Recorder.PingWith), new BindingArgument(BindingArgumentKind.Dynamic, null)));
        // This binding and the next cannot be resolved, one for its component and one for its
        // path. Each must log an error without stopping the event.
        emitter.Counted.AddBinding(new PersistentBinding(target, "Missing", "Nothing"));
        emitter.Counted.AddBinding(new PersistentBinding(null, nameof(Recorder), nameof(Recorder.Ping)) { TargetPath = "Nowhere" });

        emitter.Counted.Invoke(9);

        Assert.Equal(["T.Ping9"], journal);
        Assert.True(host.Logged(LogLevel.Error, "no component Missing"));
        Assert.True(host.Logged(LogLevel.Error, "'Nowhere'"));
    }

    [Fact]
    public void A_cloned_template_binds_to_its_own_objects()
    {
        using var host = new TestHost();
        var template = GameObject.CreateTemplate("Level");
        var door = new GameObject("Door");
        door.Transform.SetParent(template.Transform);
        var doorJournal = new List<string>();
        door.AddComponent<Recorder>().Journal = doorJournal;
        var emitter = template.AddComponent<Emitter>();
        // The binding refers to the template's own door, so the clone's copy has to be redirected
        // to the cloned door.
        emitter.Fired.AddBinding(new PersistentBinding(door, nameof(Recorder), nameof(Recorder.Ping)));

        var clone = EngineObject.Instantiate(template);
        clone.GetComponent<Emitter>()!.Fired.Invoke();

        var cloneDoor = clone.Transform.Find("Door")!.GameObject.GetComponent<Recorder>()!;
        // Contains is used because the clone's journal may also hold start-up messages from its
        // Recorder.
        Assert.Contains("Door.Ping", cloneDoor.Journal);
        // The journal list is copied with the component; a shared list would make the ping appear
        // in the template's journal as well.
        Assert.NotSame(doorJournal, cloneDoor.Journal);
        Assert.DoesNotContain("Door.Ping", doorJournal);
    }
}
