/*
 * Covers the typewriter effect at two levels: TypedText, which cuts a string after a number of
 * visible characters, and TweenText, which reveals a label over time. With rich text on, tags take
 * no place in the count, and those still open at the cut are closed. The last test records each
 * distinct text a label shows and derives the order and tag balance from that list.
 */
using System.Text.RegularExpressions;
using Mrv.Platform.Tweening;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Tweening;

public class TypingTests
{
    /// <summary>
    /// Holds 11 visible characters, or 50 when the tags are counted as plain text. The nested tags
    /// test the closing order.
    /// </summary>
    private const string Rich = "Hi <color=#ff0000>red <size=40>big</size></color>!";

    /// <summary>
    /// A tag appears only with the first character after it, so 3 gives no colour tag and 4 does. A
    /// lone &lt; without a closing bracket counts as ordinary text.
    /// </summary>
    [Theory]
    [InlineData(Rich, true, 0, "")]
    [InlineData(Rich, true, 3, "Hi ")]
    [InlineData(Rich, true, 4, "Hi <color=#ff0000>r</color>")]
    [InlineData(Rich, true, 8, "Hi <color=#ff0000>red <size=40>b</size></color>")]
    [InlineData(Rich, true, 10, "Hi <color=#ff0000>red <size=40>big</size></color>")]
    [InlineData(Rich, true, 11, Rich)]
    [InlineData(Rich, false, 4, "Hi <")]
    [InlineData("a < b <x", true, 4, "a < ")]
    [InlineData("<b>x</b>", true, 1, "<b>x</b>")]
    public void Cuts_keep_tags_whole_and_close_them(string text, bool rich, int visible, string expected) =>
        Assert.Equal(expected, TypedText.Cut(text, visible, rich));

    [Theory]
    [InlineData(Rich, true, 11)]
    [InlineData(Rich, false, 50)]
    [InlineData("a < b <x", true, 8)]
    public void Tags_count_as_no_character(string text, bool rich, int length) =>
        Assert.Equal(length, TypedText.VisibleLength(text, rich));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Typing_reveals_one_character_at_a_time_and_ends_on_the_whole_text(bool rich)
    {
        using var host = new TestHost();
        var label = new GameObject("Label").AddComponent<FakeElement>();
        label.RichText = rich;
        label.Text = "old";
        label.TweenText(Rich, 1).SetEase(Ease.Linear);
        var seen = new List<string>();
        // The frames must together cover the one-second tween, while each stays short enough to
        // reveal at most one of the 50 plain characters.
        for (int i = 0; i < 70; i++)
        {
            host.Frame();
            if (seen.Count == 0 || seen[^1] != label.Text) seen.Add(label.Text);
        }

        Assert.Equal(Rich, seen[^1]);
        var visible = seen.Select(s => rich ? Regex.Replace(s, "<[^>]*>", "") : s).ToList();
        // Lengths of 0, 1, 2 and so on prove that nothing is skipped or taken back. The first
        // entry must be empty, so the old text has to vanish on the first frame.
        Assert.Equal(Enumerable.Range(0, visible.Count).ToList(), visible.Select(v => v.Length).ToList());
        // Plain typing shows tags half written, so opening and closing counts differ on the way.
        if (!rich) return;
        foreach (var s in seen)
        {
            Assert.Equal(Regex.Matches(s, "<color").Count, Regex.Matches(s, "</color>").Count);
            Assert.Equal(Regex.Matches(s, "<size").Count, Regex.Matches(s, "</size>").Count);
        }
    }
}
