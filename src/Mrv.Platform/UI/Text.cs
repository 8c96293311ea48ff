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
    private bool settingsChanged = true;
    // The unwrapped width depends on the text and settings only; kept until one of them changes.
    private TextLayout? probe;
    private float? preferredWidth;
    private float fontSize = 32, lineSpacing = 1f;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private bool wrap = true, truncateVertically, richText = true, bold;

    public string Value
    {
        get => text;
        set
        {
            value ??= "";
            if (text == value) return;
            text = value;
            settingsChanged = true;
            preferredWidth = null;
            LayoutChanged();
        }
    }

    string IHasText.Text { get => text; set => Value = value; }

    public float FontSize { get => fontSize; set => Set(ref fontSize, value); }

    public TextAnchor Alignment { get => alignment; set => Set(ref alignment, value); }

    /// <summary>Breaks lines at the rectangle's width; false lets lines run past it.</summary>
    public bool Wrap { get => wrap; set => Set(ref wrap, value); }

    /// <summary>Drops lines that do not fit the rectangle's height; false lets them run past it.</summary>
    public bool TruncateVertically { get => truncateVertically; set => Set(ref truncateVertically, value); }

    public bool RichText { get => richText; set => Set(ref richText, value); }

    public bool Bold { get => bold; set => Set(ref bold, value); }

    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value); }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        settingsChanged = true;
        preferredWidth = null;
        LayoutChanged();
    }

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
            if (preferredWidth is { } known) return known;
            probe ??= new TextLayout();
            probe.Layout(text, Settings with { Wrap = false, TruncateVertically = false }, FontLocator.Regular, FontLocator.Bold, float.MaxValue, 0);
            preferredWidth = probe.Width;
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
        settingsChanged = true;
        probe = null;
        preferredWidth = null;
    }

    private TextLayout Layout()
    {
        var size = RectTransform.Size;
        if (!settingsChanged && laidOutSize == size) return layout;
        var settings = Settings with { Color = Untagged };
        settingsChanged = false;
        if (laidOutText == text && laidOutSize == size && laidOutSettings == settings) return layout;
        layout.Layout(text, settings, FontLocator.Regular, FontLocator.Bold, size.X, size.Y);
        laidOutText = text;
        laidOutSize = size;
        laidOutSettings = settings;
        return layout;
    }

    // Lines that do not wrap run past the rectangle, and lines below it show unless truncated: the runs' line boxes
    // (a line's height is at most twice the size of its largest run) join the rectangle.
    protected override Rect DrawnArea(Rect r)
    {
        var runs = Layout().Runs;
        float x0 = r.XMin, y0 = r.YMin, x1 = r.XMax, y1 = r.YMax;
        foreach (var run in runs)
        {
            float left = r.XMin + run.TopLeft.X, top = r.YMax + run.TopLeft.Y;
            x0 = MathF.Min(x0, left);
            x1 = MathF.Max(x1, left + run.Width);
            y1 = MathF.Max(y1, top);
            y0 = MathF.Min(y0, top - run.Size * 2 * LineSpacing);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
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
