/*
 * Drives an InputField through TestHost as a user would, with taps, typed text and key presses,
 * and checks its text, focus and events. Every test starts from the scene built by Field, whose
 * object names form the paths used for tapping, such as "Canvas/Field". A field has to be tapped
 * before typing reaches it, while setting Text from code needs no focus.
 */
using System.Numerics;
using Mrv.Platform.UI;
using Mrv.Testing;

namespace Mrv.Platform.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// Wires up a field with its text, its hint and a separate image to press outside it, then runs
    /// one frame before the test acts. A limit of 0 means no limit.
    /// </summary>
    private static InputField Field(TestHost host, ContentType type, int limit = 0)
    {
        var canvas = Canvas.Create();
        var field = UiScene.Image("Field", canvas.Transform, new Vector2(0, 200), new Vector2(300, 80)).GameObject.AddComponent<InputField>();
        field.ContentType = type;
        field.CharacterLimit = limit;
        field.TextComponent = UiScene.Text("Text", field.Transform, new Vector2(300, 80), "");
        field.Placeholder = UiScene.Text("Hint", field.Transform, new Vector2(300, 80), "Type here");
        UiScene.Image("Elsewhere", canvas.Transform, new Vector2(0, -300), new Vector2(100, 100));
        host.Frame();
        return field;
    }

    /// <summary>
    /// The filter depends on what was already accepted. Integer keeps a minus only at the start;
    /// Decimal also keeps the first point. Name drops the leading space, folds two spaces into one,
    /// fixes the capitals and keeps only the first apostrophe.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, 0, "Hi there, 5!", "Hi there, 5!")]
    [InlineData(ContentType.Standard, 4, "abcdef", "abcd")]
    [InlineData(ContentType.Integer, 0, "-12-3.4a", "-1234")]
    [InlineData(ContentType.Decimal, 0, "-1.2.3-", "-1.23")]
    [InlineData(ContentType.Alphanumeric, 0, "a1 b2_é!", "a1b2")]
    [InlineData(ContentType.Name, 0, " jOHN  o'neil's", "John O'neils")]
    public void Typed_characters_follow_the_content_type_and_limit(ContentType type, int limit, string typed, string expected)
    {
        using var host = new TestHost();
        var field = Field(host, type, limit);
        host.Tap("Canvas/Field");
        Assert.True(field.IsFocused);
        host.Type(typed);
        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, host.TextOf("Canvas/Field/Text"));
    }

    [Fact]
    public void Backspace_enter_and_presses_elsewhere_end_or_edit_the_text()
    {
        using var host = new TestHost();
        var field = Field(host, ContentType.Standard);
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        // Without focus the typed text is lost and the hint stays enabled.
        host.Type("ignored");
        Assert.Equal("", field.Text);
        Assert.False(field.Placeholder!.Enabled is false);

        host.Tap("Canvas/Field");
        host.Type("ab");
        host.PressKey(Key.Backspace);
        // The change event comes once per character, and backspace raises it as well.
        Assert.Equal(["a", "ab", "a"], changes);
        Assert.False(host.IsVisible("Canvas/Field/Hint"));
        host.PressKey(Key.Enter);
        Assert.Equal(["a"], ends);
        Assert.False(field.IsFocused);

        // A new tap resumes editing with the old text. Pressing elsewhere then ends the edit
        // again, so "a" is reported a second time though nothing changed.
        host.Tap("Canvas/Field");
        host.Tap("Canvas/Elsewhere");
        Assert.Equal(["a", "a"], ends);
        host.Type("zz");
        Assert.Equal("a", field.Text);
    }

    [Fact]
    public void Setting_the_text_applies_the_filter_and_a_non_interactable_field_takes_no_focus()
    {
        using var host = new TestHost();
        var field = Field(host, ContentType.Integer, limit: 3);
        // The setter applies both the content type and the limit: "12345x" is cut to three digits.
        field.Text = "12345x";
        Assert.Equal("123", field.Text);

        field.Interactable = false;
        host.Tap("Canvas/Field");
        Assert.False(field.IsFocused);
    }
}
