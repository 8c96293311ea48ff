/*
 * Fills the UI draw list with the same number of commands every frame: ten clipped bands of quads
 * that sway and change colour with the engine's unscaled clock, then a grid of text runs.
 */
using System.Globalization;
using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.Rendering;
using Mrv.Platform.World;

namespace Mrv.Desktop.Bench;

/// <summary>
/// A stand-in UI load for the frame-rate measurement: 2,000 moving quads (solid and textured, some inside clip
/// rectangles) and 300 text runs on the canvas, rebuilt every frame as a busy screen would be.
/// </summary>
public sealed class BenchUiSource(Engine engine) : IDrawSource
{
    public const int Quads = 2000;
    public const int Texts = 300;

    private readonly Texture disc = SpriteFactory.CircleTexture(Color.White, 32);
    private readonly string[] labels = Enumerable.Range(0, Texts)
        .Select(i => $"Row {i.ToString(CultureInfo.InvariantCulture)}: score {(i * 7919 % 100000).ToString(CultureInfo.InvariantCulture)}")
        .ToArray();

    public void Build(DrawList list)
    {
        float t = (float)engine.Clock.UnscaledTime;
        for (int i = 0; i < Quads; i++)
        {
            // Each clip holds 200 quads, five rows of 40; Quads must stay a multiple of 200, or
            // the last clip is never popped and the texts are added inside it.
            if (i % 200 == 0) list.Ui.Add(DrawList.PushClip(new Rect(-340, -620 + i / 200 * 124, 680, 120)));
            int col = i % 40, row = i / 40;
            // Column 0 reaches x -340 at most, the clip's left edge, so it and its mirror, column
            // 39, are clipped away entirely.
            var centre = new Vector2(-351 + col * 18 + 4 * MathF.Sin(t * 2 + row), -615 + row * 25);
            float half = 7;
            var color = new Color(0.5f + 0.5f * MathF.Sin(i + t), 0.5f + 0.5f * MathF.Cos(i * 0.7f + t), 0.8f, 0.8f);
            var tex = i % 2 == 0 ? disc : null;
            list.Ui.Add(DrawList.Quad(tex, tex is null ? default : new Rect(0, 0, 32, 32),
                centre + new Vector2(-half, -half), centre + new Vector2(-half, half),
                centre + new Vector2(half, half), centre + new Vector2(half, -half), color));
            if (i % 200 == 199) list.Ui.Add(DrawList.PopClip());
        }
        for (int i = 0; i < Texts; i++)
        {
            // Three columns of 100 rows, from y 630 down to about -617.
            var at = new Vector2(-350 + i % 3 * 240, 630 - i / 3 * 12.6f);
            list.Ui.Add(DrawList.TextRun(labels[i], at, 12, Color.White));
        }
    }
}
