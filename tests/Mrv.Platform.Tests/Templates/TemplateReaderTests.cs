/*
 * Tests TemplateReader, which turns JSON into a template object tree or into one error that names
 * the file, the object and the field. Reader builds it with the platform's components plus
 * TemplateProbe, whose fields cover the kinds a template can set. The success path reads a
 * template, clones it and checks the clone, because references and event bindings must point into
 * the clone and not back at the template. Faults do not throw: Read returns a result with
 * Succeeded false, and logs the error. No asset loader takes part; a small ITemplateAssets
 * supplies the one picture.
 */
using System.Numerics;
using Mrv.Platform.Assets;
using Mrv.Platform.Pictures;
using Mrv.Platform.Templates;
using Mrv.Platform.UI;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Templates;

public class TemplateReaderTests
{
    /// <summary>
    /// Knows one key, "PIC_star", and only as a picture. Other requests return false, which the
    /// reader reports as a missing asset.
    /// </summary>
    private sealed class OneSprite(Sprite sprite) : ITemplateAssets
    {
        public bool TryGet(string key, AssetKind kind, out object? asset)
        {
            asset = key == "PIC_star" && kind == AssetKind.Picture ? sprite : null;
            return asset != null;
        }
    }

    /// <summary>
    /// Sets each kind of field once. Object references are paths from the root, such as
    /// "Panel/Door", with "." for the root itself. The second step leaves out "delayBefore" and
    /// "action", to show that omitted fields keep their defaults.
    /// </summary>
    private const string Full = """
        {
          "name": "Level",
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "pivot": [0.5, 0], "position": [3, 4], "size": [-10, -20] },
          "components": [
            { "type": "TemplateProbe",
              "count": 7, "speed": 2.5, "label": "hello", "flag": true, "anchor": "LowerRight",
              "tint": "#FF000080", "offset": [1, 2], "scale3": [1, 2, 3], "maybe": null, "picture": "PIC_star",
              "other": "Panel/Door", "otherRect": "Panel", "otherImage": "Panel/Door",
              "onHit": [ { "target": "Panel/Door", "component": "GameObject", "operation": "SetActive", "argument": false },
                         { "target": ".", "component": "TemplateProbe", "operation": "Say", "argument": "hit" },
                         { "target": ".", "component": "TemplateProbe", "operation": "Choose", "argument": "Panel/Door" } ],
              "onCount": [ { "target": ".", "component": "TemplateProbe", "operation": "Take" } ],
              "steps": [ { "delayBefore": 0.5, "action": [ { "target": ".", "component": "TemplateProbe", "operation": "Ping" } ], "delayAfter": 1 },
                         { "delayAfter": 2 } ],
              "targets": [ "Panel", "Panel/Door" ],
              "conditions": [ true, false, true ],
              "spot": { "at": [5, 6], "marker": "Panel" } }
          ],
          "children": [
            { "name": "Panel", "tag": "Box", "children": [
              { "name": "Door", "active": false, "rotation": 90, "scale": [2, 2], "components": [ { "type": "Image", "Color": [0, 1, 0] } ] } ] }
          ]
        }
        """;

    private static TemplateReader Reader()
    {
        var registry = ComponentRegistry.WithPlatformComponents();
        registry.Register<TemplateProbe>();
        return new TemplateReader(registry);
    }

    [Fact]
    public void Every_kind_of_field_is_read_and_a_clone_points_at_its_own_objects()
    {
        // A plain host is enough here, since the reader is built by hand and needs no installed
        // service.
        using var host = new TestHost();
        var sprite = Sprite.Create(new Texture(4, 4));
        var read = Reader().Read(Full, "full.json", new OneSprite(sprite));
        Assert.True(read.Succeeded, read.Error?.ToString());

        // What was read stays a template; the checks below run on a copy of it.
        var clone = EngineObject.Instantiate(read.Root!);
        var probe = clone.GetComponent<TemplateProbe>()!;
        var panel = clone.Transform.Find("Panel")!.GameObject;
        var door = clone.Transform.Find("Panel/Door")!.GameObject;

        Assert.Equal((7, 2.5f, "hello", true, TextAnchor.LowerRight), (probe.count, probe.speed, probe.label, probe.flag, probe.anchor));
        // The fourth hex pair is the alpha: 80 is 128, so 128 / 255, about 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), probe.tint);
        // The probe starts with maybe at 1, so finding null shows that the JSON null was really
        // written.
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), (float?)null), (probe.offset, probe.scale3, probe.maybe));
        Assert.Same(sprite, probe.picture);
        // Panel and door were looked up in the clone, so these checks fail if a reference still
        // leads to the template.
        Assert.Same(door, probe.other);
        Assert.Same(panel.Transform, probe.otherRect);
        Assert.Same(door.GetComponent<Image>(), probe.otherImage);
        Assert.Equal([panel, door], probe.targets);
        Assert.Equal([true, false, true], probe.conditions);
        // 0f is the default of the second step's omitted delayBefore.
        Assert.Equal((2, 0.5f, 1f, 0f, 2f), (probe.steps.Length, probe.steps[0].delayBefore, probe.steps[0].delayAfter, probe.steps[1].delayBefore, probe.steps[1].delayAfter));
        Assert.Equal(new Vector2(5, 6), probe.spot.at);

        var rect = clone.RectTransform;
        Assert.Equal((Vector2.Zero, Vector2.One, new Vector2(0.5f, 0), new Vector2(3, 4), new Vector2(-10, -20)),
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta));
        // Door has no "rect" entry of its own, but below a root with a rect it still gets a
        // RectTransform.
        Assert.IsType<RectTransform>(door.Transform);
        Assert.Equal(("Box", false, 90f, new Vector2(2, 2)), (panel.Tag, door.ActiveSelf, door.Transform.LocalRotation, door.Transform.LocalScale));
        // Three numbers give an opaque colour, the same as the three-argument constructor.
        Assert.Equal(new Color(0, 1, 0), door.GetComponent<Image>()!.Color);

        // The template has Door inactive, so it must be switched on first; otherwise the
        // SetActive(false) bound to onHit would change nothing that can be seen.
        door.SetActive(true);
        // Runs three bindings in one call. The argument "Panel/Door" reaches Choose as an object
        // and not as text, because the parameter of Choose is a GameObject.
        probe.onHit.Invoke();
        Assert.False(door.ActiveSelf);
        Assert.Equal("hit", probe.Said);
        Assert.Same(door, probe.Chosen);
        // The binding in the JSON gives no argument, so Take receives the value the event is
        // invoked with, 42.
        probe.onCount.Invoke(42);
        Assert.Equal(42, probe.Received);
        // Changing the clone must leave the template as it was, ready for further clones.
        Assert.True(read.Root!.Transform.Find("Panel/Door")!.GameObject.IsTemplate);
    }

    /// <summary>
    /// Each row holds the JSON, the expected object path, the field and a part of the message.
    /// Paths start at the root's name, so a fault in child A is at "L/A"; with no name, or no
    /// readable object, the path is empty. Field paths go down into arrays and nested records, as
    /// in "TemplateProbe.steps[0].delayBefor". Values are not bent to fit: 1.5 for an int is
    /// refused, not rounded. Take bound to onHit without an argument is a fault, although the same
    /// binding on onCount is valid, because onHit carries no value.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "L", "colour": 1 }""", "L", "colour", "unknown member of an object")]
    [InlineData("""{ "name": "L", "children": [ { "name": "A", "components": [ { "type": "Wobbler" } ] } ] }""", "L/A", "Wobbler", "no component type 'Wobbler'")]
    [InlineData("""{ "name": "L", "components": [ { "type": "TemplateProbe", "cuont": 1 } ] }""", "L", "TemplateProbe.cuont", "no public settable field")]
    [InlineData("""{ "name": "L", "components": [ { "type": "TemplateProbe", "count": 1.5 } ] }""", "L", "TemplateProbe.count", "whole number")]
    [InlineData("""{ "name": "L", "components": [ { "type": "TemplateProbe", "anchor": "Middle" } ] }""", "L", "TemplateProbe.anchor", "one of UpperLeft")]
    [InlineData("""{ "name": "L", "components": [ { "type": "TemplateProbe", "tint": "red" } ] }""", "L", "TemplateProbe.tint", "a colour")]
    [InlineData("""{ "name": "L", "components": [ { "type": "TemplateProbe", "offset": [1] } ] }""", "L", "TemplateProbe.offset", "2 numbers")]
    [InlineData("""{ "name": "L", "components": [ { "type": "TemplateProbe", "other": "Nope" } ] }""", "L", "TemplateProbe.other", "no object at 'Nope'")]
    [InlineData("""{ "name": "L", "children": [ { "name": "A" }, { "name": "A" } ], "components": [ { "type": "TemplateProbe", "other": "A" } ] }""", "L", "TemplateProbe.other", "ambiguous")]
    [InlineData("""{ "name": "L", "components": [ { "type": "TemplateProbe", "otherImage": "." } ] }""", "L", "TemplateProbe.otherImage", "has no Image")]
    [InlineData("""{ "name": "L", "components": [ { "type": "TemplateProbe", "picture": "PIC_none" } ] }""", "L", "TemplateProbe.picture", "no Picture asset under the key 'PIC_none'")]
    [InlineData("""{ "name": "L", "components": [ { "type": "TemplateProbe", "steps": [ { "delayBefor": 1 } ] } ] }""", "L", "TemplateProbe.steps[0].delayBefor", "ProbeStep has no public")]
    [InlineData("""{ "name": "L", "components": [ { "type": "TemplateProbe", "onHit": [ { "target": ".", "component": "TemplateProbe", "operation": "Pong" } ] } ] }""", "L", "TemplateProbe.onHit[0].operation", "no public operation 'Pong'")]
    [InlineData("""{ "name": "L", "components": [ { "type": "TemplateProbe", "onHit": [ { "target": ".", "component": "Image", "operation": "Ping" } ] } ] }""", "L", "TemplateProbe.onHit[0].component", "has no component Image")]
    [InlineData("""{ "name": "L", "components": [ { "type": "TemplateProbe", "onHit": [ { "target": ".", "component": "TemplateProbe", "operation": "Take" } ] } ] }""", "L", "TemplateProbe.onHit[0].argument", "needs an argument of type Int32")]
    [InlineData("""{ "name": "L", "components": [ { "type": "TemplateProbe", "onHit": [ { "target": ".", "component": "TemplateProbe", "operation": "Take", "argument": "x" } ] } ] }""", "L", "TemplateProbe.onHit[0].argument", "whole number")]
    [InlineData("""{ "name": "L", "components": [ { "type": "TemplateProbe", "onHit": [ { "target": ".", "component": "TemplateProbe", "operation": "Ping", "argument": 1 } ] } ] }""", "L", "TemplateProbe.onHit[0].argument", "takes no argument")]
    [InlineData("""{ "name": "L", "components": [ { "type": "TemplateProbe", "targets": "Panel" } ] }""", "L", "TemplateProbe.targets", "an array of GameObject")]
    [InlineData("""{ "name": "L", "rect": { "size": [1, 1], "anchor": [0, 0] } }""", "L", "rect.anchor", "unknown member of a rect")]
    [InlineData("""{ "children": [] }""", "", "name", "needs a name")]
    [InlineData("""{ "name": "L", "components": [ { "count": 1 } ] }""", "L", "components", "\"type\" name")]
    [InlineData("""{ "name": "L", """, "", "", "not valid JSON (line 1)")]
    [InlineData("""[ 1 ]""", "", "", "one JSON object")]
    public void A_fault_is_an_error_naming_the_file_the_object_and_the_field(string json, string objectPath, string field, string message)
    {
        using var host = new TestHost();
        // The file name is only a label for the error; nothing is read from disk.
        var read = Reader().Read(json, "Tricky_Level_042.json", new OneSprite(Sprite.Create(new Texture(1, 1))));

        Assert.False(read.Succeeded);
        var error = read.Error!;
        // Comparing one tuple shows all three parts together when a row fails.
        Assert.Equal(("Tricky_Level_042.json", objectPath, field), (error.File, error.ObjectPath, error.Field));
        Assert.Contains(message, error.Message);
        Assert.True(host.Logged(LogLevel.Error, "[Templates] Tricky_Level_042.json"));
    }

    [Fact]
    public void A_name_that_two_registered_types_share_is_ambiguous()
    {
        using var host = new TestHost();
        var registry = new ComponentRegistry();
        // Registering both types is allowed. The clash is reported only when a template uses the
        // short name they share.
        registry.Register(typeof(Image));
        registry.Register(typeof(Doubles.Image));

        var read = new TemplateReader(registry).Read("""{ "name": "L", "components": [ { "type": "Image" } ] }""", "a.json");

        Assert.Contains("ambiguous", read.Error!.Message);
        // The message must give the full type name, since the short one cannot tell the two apart.
        Assert.Contains("Mrv.Platform.UI.Image", read.Error.Message);
    }

    [Fact]
    public void The_documented_example_reads_and_its_button_works()
    {
        using var host = new TestHost();
        // Read from the folder of the test build, so example.json has to be copied there; without
        // it ReadAllText throws and the test fails.
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Templates", "example.json"));
        // TemplateProbe is not registered here, so the example may use platform components only.
        var read = new TemplateReader(ComponentRegistry.WithPlatformComponents()).Read(json, "example.json");
        Assert.True(read.Succeeded, read.Error?.ToString());

        var panel = EngineObject.Instantiate(read.Root!);
        // Invokes the event directly, without simulated input, so this tests the bindings from the
        // JSON and not hit detection.
        panel.Transform.Find("TapButton")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();

        Assert.False(panel.Transform.Find("Star")!.GameObject.ActiveSelf);
        Assert.True(panel.Transform.Find("Thanks")!.GameObject.ActiveSelf);
    }
}
