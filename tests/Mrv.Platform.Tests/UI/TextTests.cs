/*
 * Checks text from the font file up to the drawn command: measuring and loading fonts, wrapping,
 * rich text tags, and the Text component's alignment and truncation. The layout tests drive
 * TextLayout directly, while the component test goes through a canvas, a frame and the draw list.
 * Expected widths and line heights are derived from the font found on the system, so the tests
 * don't depend on which font that is.
 */
using System.Numerics;
using Mrv.Platform.UI;
using Mrv.Testing;

namespace Mrv.Platform.Tests.UI;

public class TextTests
{
    [Fact]
    public void Font_is_found_on_the_system_and_measures_real_glyphs()
    {
        var font = FontLocator.Regular;
        Assert.NotNull(font.FilePath);
        Assert.EndsWith(".ttf", font.FilePath);
        Assert.True(font.Measure("WWW", 30) > font.Measure("iii", 30));
        // Width grows in proportion to the font size, so doubling the size doubles the measure.
        Assert.Equal(2 * font.Measure("ab", 10), font.Measure("ab", 20), 3);
        Assert.InRange(font.Ascent - font.Descent, 0.99f, 1.01f);
    }

    [Fact]
    public void Unreadable_font_file_is_logged_and_gives_no_font()
    {
        using var host = new TestHost();
        var path = Path.Combine(host.DataFolder, "broken.ttf");
        File.WriteAllBytes(path, [1, 2, 3, 4]);
        // Both a file that is no font and a missing file give null and not an exception.
        Assert.Null(Font.Load(path));
        Assert.Null(Font.Load(Path.Combine(host.DataFolder, "missing.ttf")));
        Assert.True(host.Logged(LogLevel.Error, "[Font]"));
    }

    [Fact]
    public void Words_wrap_at_the_width_and_long_words_break_between_characters()
    {
        var font = FontLocator.Regular;
        float word = font.Measure("alpha", 20);
        var layout = new TextLayout();
        var settings = new TextSettings(20, Color.White);

        // Two words and a space fit in 2.2 word widths but three words don't; the space at the
        // break is dropped from the visible text.
        layout.Layout("alpha alpha alpha", settings, font, FontLocator.Bold, word * 2.2f, 1000);
        Assert.Equal("alpha alpha\nalpha", layout.VisibleText);
        Assert.Equal(2, layout.LineCount);
        Assert.True(layout.Width <= word * 2.2f);

        // The text is three words wide, or two full lines of 1.5, but breaks fall between whole
        // characters and leave some width unused, so a third line is needed.
        layout.Layout("alphaalphaalpha", settings, font, FontLocator.Bold, word * 1.5f, 1000);
        Assert.Equal(3, layout.LineCount);
        Assert.Equal("alphaalphaalpha", layout.VisibleText.Replace("\n", ""));

        // With wrapping off the width of 1 is ignored, yet an explicit newline still ends the
        // line.
        layout.Layout("one\ntwo", settings with { Wrap = false }, font, FontLocator.Bold, 1, 1000);
        Assert.Equal("one\ntwo", layout.VisibleText);
    }

    [Fact]
    public void Rich_text_makes_styled_runs_and_never_shows_a_tag()
    {
        var layout = new TextLayout();
        // The 2000 width keeps all runs on one line, so their positions can be compared.
        layout.Layout("Hi <color=#FF000080>red</color> <size=40>big <b>bold</b></size> <color=green>g</color><i>!</i>",
            new TextSettings(20, Color.White), FontLocator.Regular, FontLocator.Bold, 2000, 1000);

        Assert.Equal("Hi red big bold g!", layout.VisibleText);
        Assert.DoesNotContain(layout.Runs, r => r.Text.Contains('<') || r.Text.Contains('>'));
        var red = layout.Runs.Single(r => r.Text == "red");
        // The last two hex digits are alpha: 80 is 128, giving 128 / 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), red.Color);
        Assert.Equal(40, layout.Runs.Single(r => r.Text == "big ").Size);
        Assert.True(layout.Runs.Single(r => r.Text == "bold").Bold);
        // Bold is nested inside the size tag, so its run must keep the outer size of 40.
        Assert.Equal(40, layout.Runs.Single(r => r.Text == "bold").Size);
        // Runs follow each other on the line; the small run's box starts lower so the baselines meet.
        var hi = layout.Runs[0];
        Assert.Equal(hi.TopLeft.X + hi.Width, red.TopLeft.X, 3);
        Assert.True(hi.TopLeft.Y < layout.Runs.Single(r => r.Text == "big ").TopLeft.Y);
    }

    /// <summary>
    /// A known tag with a bad value is still removed, while an unknown tag or a loose angle bracket
    /// stays as plain text.
    /// </summary>
    [Theory]
    [InlineData("<size=abc>x</size>", "x")]
    [InlineData("<color=nope>x</color>", "x")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<u>x</u>", "<u>x</u>")]
    public void Bad_or_unknown_tags(string text, string visible) => Assert.Equal(visible, RichText.Strip(text));

    [Fact]
    public void Text_component_aligns_truncates_and_draws_runs_at_the_line_box()
    {
        using var host = new TestHost();
        var canvas = Canvas.Create();
        var text = UiScene.Text("T", canvas.Transform, new Vector2(400, 100), "one\ntwo\nthree\nfour", 40);
        text.Alignment = TextAnchor.MiddleCenter;
        text.TruncateVertically = true;
        host.Frame();

        float line = FontLocator.Regular.LineHeight(40);
        // Only whole lines count: a line height of 45, say, would let 2 of the 4 lines fit in 100.
        int fitting = (int)(100 / line);
        Assert.Equal(string.Join("\n", new[] { "one", "two", "three", "four" }.Take(fitting)), text.VisibleText);

        var list = new Rendering.DrawList();
        Rendering.DrawSources.Of(host.Engine).BuildFrame(list);
        var first = list.Ui.First(c => c.Kind == Rendering.DrawKind.Text);
        float width = FontLocator.Regular.Measure("one", 40);
        Assert.Equal("one", first.Text);
        Assert.Equal(40, first.FontSize);
        // The box is centred on the origin, so a centred line starts half its own width to the
        // left.
        Assert.Equal(-width / 2, first.TopLeft.X, 2);
        // The fitting lines are centred as one block, so the first line's top lies half the
        // block's height above the middle.
        Assert.Equal(fitting * line / 2, first.TopLeft.Y, 2);
    }
}
