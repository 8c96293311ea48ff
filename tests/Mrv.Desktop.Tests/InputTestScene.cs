/*
 * Builds a small UI scene: Register stores the build callback under the scene's name, and loading
 * that name runs it. The tests look elements up by the node names nested here, so renaming a node
 * breaks their paths.
 */
using System.Globalization;
using Mrv.Game.App;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Desktop.Tests;

/// <summary>A canvas with what the host input tests reach for: "Input UI/Buttons/Counter" counting its clicks, and a text field "Input UI/Name/Field".</summary>
internal static class InputTestScene
{
    public const string Name = "InputTest";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    private static void Build()
    {
        var root = Canvas.Create("Input UI").Transform;
        var row = UiKit.Node(root, "Buttons").At(0, 330).Size(672, 130);
        // The count lives in the closure below, so each build of the scene starts again from zero.
        int taps = 0;
        var counter = UiKit.Button(row, "Counter", "Taps: 0", Theme.Gold).Size(196, 90).At(218, 0);
        var label = counter.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        // Counts up before formatting, so the first click shows "Taps: 1".
        counter.OnClick.AddListener(() => label.Value = "Taps: " + (++taps).ToString(CultureInfo.InvariantCulture));

        var panel = UiKit.Node(root, "Name").At(0, 90).Size(672, 100);
        var box = UiKit.Image(panel, "Field", Theme.Night).Size(600, 68);
        var field = box.GameObject.AddComponent<InputField>();
        field.CharacterLimit = 24;
        field.TextComponent = UiKit.Label(box.RectTransform, "Text", "", Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        field.TextComponent.RectTransform.Stretch(16);
    }
}
