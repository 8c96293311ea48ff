using Mrv.Platform.Device;
using Mrv.Platform.UI;

namespace Mrv.Platform;

/// <summary>
/// The list of the desktop's stand-ins for a phone's gestures and sensors (see <see cref="DeviceStandIns"/>),
/// shown over every scene and dialog when F1 is pressed and hidden by F1 again, Escape or a click anywhere. Its
/// canvas is made the first time it shows and survives scene changes.
/// </summary>
public sealed class InputHelpOverlay(Engine engine)
{
    public const string CanvasName = "Phone controls";

    /// <summary>What the stand-ins do, one line each: keys, then what they stand in for.</summary>
    public static readonly IReadOnlyList<(string Keys, string Does)> Lines =
    [
        ("F1", "show or hide this list"),
        ("Left / Right", "lean the phone a little"),
        ("F2 / F3", "lay it face up / face down (hold)"),
        ("F4", "turn it upside down (hold)"),
        ("F5 / F6", "landscape, top left / right (hold)"),
        ("F7 or wiggle", "shake: or wiggle the free mouse fast"),
        ("Ctrl + drag", "pinch: two fingers, mirrored"),
        ("1 to 9 + press", "that many fingers at the mouse"),
        ("Drag", "drag, swipe, rub or scratch"),
        ("Escape", "back"),
    ];

    private Canvas? canvas;

    public bool IsShown => canvas is { IsDestroyed: false } c && c.GameObject.ActiveSelf;

    public void Toggle()
    {
        if (IsShown) Hide();
        else Show();
    }

    public void Show()
    {
        if (canvas is not { IsDestroyed: false }) canvas = Build();
        canvas.GameObject.SetActive(true);
    }

    public void Hide()
    {
        if (canvas is { IsDestroyed: false }) canvas.GameObject.SetActive(false);
    }

    private Canvas Build()
    {
        var previous = Engine.HasCurrent ? Engine.Current : null;
        engine.MakeCurrent();
        var built = Overlay.Create(CanvasName, Overlay.Scrim);
        built.SortOrder = Overlay.SortOrder + 1000;
        var root = Overlay.Root(built);
        var close = root.GameObject.AddComponent<Button>();
        close.OnClick.AddListener(Hide);
        const float rowHeight = 66, width = 640;
        float top = (Lines.Count + 2) * rowHeight / 2;
        var card = Overlay.Box(root, "Card", Overlay.Paper, 0, 0, width + 40, top * 2 + 40);
        card.RaycastTarget = false;
        Overlay.Label(card.Transform, "Heading", "Phone controls on this computer", 38, Overlay.Ink, TextAnchor.MiddleCenter,
            0, top - rowHeight / 2, width, rowHeight).Bold = true;
        for (int i = 0; i < Lines.Count; i++)
        {
            float y = top - rowHeight * (i + 1.5f);
            Overlay.Label(card.Transform, "Keys " + i, Lines[i].Keys, 28, Overlay.Accent, TextAnchor.MiddleLeft,
                -width / 2 + 110, y, 220, rowHeight).Bold = true;
            Overlay.Label(card.Transform, "Does " + i, Lines[i].Does, 26, Overlay.Ink, TextAnchor.MiddleLeft,
                120, y, 420, rowHeight);
        }
        Overlay.Label(card.Transform, "Footer", "Click anywhere, F1 or Escape to close", 24, Overlay.Muted, TextAnchor.MiddleCenter,
            0, -top + rowHeight / 2, width, rowHeight);
        previous?.MakeCurrent();
        return built;
    }
}
