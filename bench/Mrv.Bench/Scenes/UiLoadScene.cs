using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Bench.Scenes;

/// <summary>
/// A UI-heavy screen for the frame benchmarks: 2,000 elements (images and rich texts, 10 to a row in 200
/// horizontal rows inside a vertical layout), 100 endless tweens (fades and fills of a hundred images), one
/// label changing each frame and the column scrolled a little each frame. The desktop's --bench-frames run
/// shows it in the window; the bench harness steps it headless.
/// </summary>
public static class UiLoadScene
{
    public const string Name = "UiLoad";
    public const int Rows = 200, PerRow = 10, Tweens = 100;

    public static void Register(Engine engine) => engine.Scenes.Register(Name, () => Build());

    /// <summary>Builds the screen in the current scene; returns the number of UI elements made.</summary>
    public static int Build()
    {
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().BackgroundColor = Color.FromHex("#1B1035");
        var canvas = Canvas.Create();
        var column = new GameObject("Column", rect: true, parent: canvas.Transform).RectTransform;
        column.SizeDelta = new Vector2(700, 1200);
        column.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 4;
        var driver = column.GameObject.AddComponent<UiLoadDriver>();
        int elements = 0, tweens = 0;
        for (int r = 0; r < Rows; r++)
        {
            var row = new GameObject($"Row{r}", rect: true, parent: column).RectTransform;
            row.SizeDelta = new Vector2(700, 40);
            row.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 6;
            for (int i = 0; i < PerRow; i++, elements++)
            {
                var cell = new GameObject($"E{i}", rect: true, parent: row).RectTransform;
                cell.SizeDelta = new Vector2(64, 36);
                if (i % 2 == 0) AddImage(cell, r, i, tweens++ < Tweens);
                else
                {
                    var text = cell.GameObject.AddComponent<Text>();
                    text.FontSize = 18;
                    text.Value = $"<color=#FFCC00>{r}</color>:{i}";
                    driver.Counter ??= text;
                }
            }
        }
        return elements;
    }

    private static void AddImage(RectTransform cell, int row, int column, bool animated)
    {
        var image = cell.GameObject.AddComponent<Image>();
        image.Color = new Color(0.4f + column / 16f, 0.3f + row / 300f, 0.8f);
        if (!animated) return;
        float period = 0.6f + (row * PerRow + column) % 7 * 0.1f;
        if (column % 4 == 0) image.TweenFade(0.2f, period).SetLoops(-1, LoopType.Yoyo);
        else
        {
            image.FillMethod = FillMethod.Horizontal;
            image.TweenFill(0.1f, period).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
