using System.Diagnostics;
using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Rendering;
using Mrv.Platform.UI;

namespace Mrv.Bench;

/// <summary>
/// One frame of a UI-heavy screen: 2,000 elements (images and texts in 200 horizontal rows inside a vertical
/// layout), one label changing each frame and the list scrolled a little each frame: engine frame, layout pass
/// and draw-list build. Target: median at most 1 ms.
/// </summary>
public static class UiBench
{
    public static void Run()
    {
        var engine = new Engine(new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        engine.MakeCurrent();
        var canvas = Canvas.Create();
        var column = new GameObject("Column", rect: true, parent: canvas.Transform).RectTransform;
        column.SizeDelta = new Vector2(700, 1200);
        var vertical = column.GameObject.AddComponent<VerticalLayoutGroup>();
        vertical.Spacing = 4;
        Text? counter = null;
        int elements = 0;
        for (int r = 0; r < 200; r++)
        {
            var row = new GameObject($"Row{r}", rect: true, parent: column).RectTransform;
            row.SizeDelta = new Vector2(700, 40);
            var horizontal = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            horizontal.Spacing = 6;
            for (int i = 0; i < 10; i++, elements++)
            {
                var cell = new GameObject($"E{i}", rect: true, parent: row).RectTransform;
                cell.SizeDelta = new Vector2(64, 36);
                if (i % 2 == 0) cell.GameObject.AddComponent<Image>().Color = new Color(i / 10f, r / 200f, 0.5f);
                else
                {
                    var text = cell.GameObject.AddComponent<Text>();
                    text.FontSize = 18;
                    text.Value = $"<color=#FFCC00>{r}</color>:{i}";
                    counter ??= text;
                }
            }
        }
        var list = new DrawList();
        var sources = DrawSources.Of(engine);
        void Step(int frame)
        {
            counter!.Value = frame.ToString();
            column.AnchoredPosition = new Vector2(0, frame % 50);
            engine.Frame(1f / 60);
            sources.BuildFrame(list);
        }

        for (int i = 0; i < 100; i++) Step(i);
        var samples = new double[500];
        for (int i = 0; i < samples.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Step(i);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(samples);
        Console.WriteLine($"UiBench: {elements} elements, {list.Ui.Count} UI commands; frame + layout + draw list " +
            $"median {samples[samples.Length / 2]:F3} ms, p95 {samples[(int)(samples.Length * 0.95)]:F3} ms (target <= 1 ms)");
        engine.Release();
    }
}
