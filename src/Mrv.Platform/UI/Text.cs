using System.Numerics;
using Mrv.Platform.Rendering;
using Mrv.Platform.Tweening;

namespace Mrv.Platform.UI;

/// <summary>
/// A text drawn in its rectangle: size in canvas units, colour, alignment, wrapping, vertical truncation and the
/// rich-text subset of <see cref="RichText"/>. Laid out again only when the text, a setting or the size changes.
/// Each run becomes a DrawCommand Text with the top-left of its line box and its font size in canvas units; the
/// renderer draws it with <see cref="FontFile"/>.
/// </summary>
public sealed class Text : Graphic, IHasText, ILayoutElement
{
    private TextLayout layout = new();
    private string text = "";
    private TextSettings laidOutSettings;
    private string? laidOutText;
    private Vector2 laidOutSize;

    public string Value { get => text; set => text = value ?? ""; }

    string IHasText.Text { get => text; set => Value = value; }

    public float FontSize { get; set; } = 32;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width; false lets lines run past it.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Drops lines that do not fit the rectangle's height; false lets them run past it.</summary>
    public bool TruncateVertically { get; set; }

    public bool RichText { get; set; } = true;

    public bool Bold { get; set; }

    public float LineSpacing { get; set; } = 1f;

    /// <summary>The TTF file the text is measured with (and must be drawn with), null for fallback metrics.</summary>
    public string? FontFile => (Bold ? FontLocator.Bold : FontLocator.Regular).FilePath;

    /// <summary>What a player reads: tags removed, truncated lines left out.</summary>
    public string VisibleText => Layout().VisibleText;

    /// <summary>The laid-out runs, untagged ones in <see cref="Graphic.Color"/> (for inspection; drawing reads the cache).</summary>
    public IReadOnlyList<TextRun> Runs => Layout().Runs.Select(r => r with { Color = Resolve(r.Color, Color) }).ToList();

    /// <summary>Width of the text on one unbroken line per paragraph.</summary>
    public float PreferredWidth
    {
        get
        {
            var probe = new TextLayout();
            probe.Layout(text, Settings with { Wrap = false, TruncateVertically = false }, FontLocator.Regular, FontLocator.Bold, float.MaxValue, 0);
            return probe.Width;
        }
    }

    /// <summary>Height of every line when wrapped at the current width.</summary>
    public float PreferredHeight => Layout().FullHeight;

    // The cached layout is made with this marker as the base colour, so recolouring or fading never lays out again.
    private static readonly Color Untagged = new(-1, -1, -1, -1);

    /// <summary>A tagged colour replaces the drawn colour but keeps its alpha (so fades reach tagged runs).</summary>
    private static Color Resolve(Color run, Color drawn) => run == Untagged ? drawn : run with { A = run.A * drawn.A };

    private TextSettings Settings => new(FontSize, Color, Alignment, Wrap, TruncateVertically, RichText, Bold, LineSpacing);

    /// <summary>A clone lays itself out: the template's cached layout must not be shared between copies.</summary>
    protected internal override void OnCloned(Component template)
    {
        layout = new TextLayout();
        laidOutText = null;
    }

    private TextLayout Layout()
    {
        var size = RectTransform.Size;
        var settings = Settings with { Color = Untagged };
        if (laidOutText == text && laidOutSize == size && laidOutSettings == settings) return layout;
        layout.Layout(text, settings, FontLocator.Regular, FontLocator.Bold, size.X, size.Y);
        laidOutText = text;
        laidOutSize = size;
        laidOutSettings = settings;
        return layout;
    }

    protected override void Emit(List<DrawCommand> ui, in Matrix3x2 world, Rect r, Color color)
    {
        var runs = Layout().Runs;
        if (runs.Count == 0) return;
        var topLeft = new Vector2(r.XMin, r.YMax);
        float scale = MathF.Sqrt(MathF.Abs(world.GetDeterminant()));
        float rotation = Transform.Rotation;
        foreach (var run in runs)
        {
            ui.Add(DrawList.TextRun(run.Text, Vector2.Transform(topLeft + run.TopLeft, world), run.Size * scale,
                Resolve(run.Color, color), rotation, run.Bold));
        }
    }
}
