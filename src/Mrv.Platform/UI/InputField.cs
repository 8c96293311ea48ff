namespace Mrv.Platform.UI;

/// <summary>
/// A one-line text entry. A click focuses it; typed characters (from the input system) are filtered by
/// <see cref="ContentType"/> and the <see cref="CharacterLimit"/> (0: none), backspace removes the last one,
/// Enter or a press elsewhere ends the edit (raising <see cref="OnEndEdit"/>). Every change raises
/// <see cref="OnValueChanged"/>. Setting <see cref="Text"/> applies the same filter and limit.
/// <see cref="TextComponent"/> shows the text, <see cref="Placeholder"/> shows while it is empty.
/// </summary>
public sealed class InputField : Component, IPointerClickHandler
{
    private string text = "";

    public Text? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    public int CharacterLimit { get; set; }

    public ContentType ContentType { get; set; }

    public bool Interactable { get; set; } = true;

    public WireEvent<string> OnValueChanged { get; set; } = new();

    public WireEvent<string> OnEndEdit { get; set; } = new();

    public bool IsFocused => UiSystem.Of(GameObject.Engine).FocusedField == this;

    public bool IsInteractable => Interactable && IsActiveAndEnabled && OpacityGroup.AllowsInteraction(GameObject);

    public string Text
    {
        get => text;
        set
        {
            string filtered = "";
            foreach (char c in value ?? "") filtered = Append(filtered, c);
            Change(filtered);
        }
    }

    protected internal override void OnDisable()
    {
        if (IsFocused) DeactivateInputField();
    }

    protected internal override void LateUpdate() => Show();

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable) ActivateInputField();
    }

    public void ActivateInputField()
    {
        var ui = UiSystem.Of(GameObject.Engine);
        if (ui.FocusedField == this) return;
        ui.FocusedField?.DeactivateInputField();
        ui.FocusedField = this;
    }

    /// <summary>Ends the edit (if focused), raising <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        var ui = UiSystem.Of(GameObject.Engine);
        if (ui.FocusedField != this) return;
        ui.FocusedField = null;
        OnEndEdit.Invoke(text);
    }

    /// <summary>A typed character; ignored when it does not fit the content type or the limit.</summary>
    internal void Type(char c)
    {
        if (!IsInteractable) return;
        if (c is '\n' or '\r')
        {
            DeactivateInputField();
            return;
        }
        if (c == '\b')
        {
            Backspace();
            return;
        }
        Change(Append(text, c));
    }

    internal void Backspace()
    {
        if (IsInteractable && text.Length > 0) Change(text[..^1]);
    }

    private void Change(string value)
    {
        if (value == text) return;
        text = value;
        Show();
        OnValueChanged.Invoke(text);
    }

    private void Show()
    {
        if (TextComponent != null) TextComponent.Value = text;
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0;
    }

    /// <summary><paramref name="current"/> with <paramref name="c"/> appended as the content type allows.</summary>
    private string Append(string current, char c)
    {
        if (CharacterLimit > 0 && current.Length >= CharacterLimit) return current;
        if (char.IsControl(c)) return current;
        char? accepted = ContentType switch
        {
            ContentType.Integer => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0) ? c : null,
            ContentType.Decimal => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0) || (c == '.' && !current.Contains('.')) ? c : null,
            ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c) ? c : null,
            ContentType.Name => NameChar(current, c),
            _ => c,
        };
        return accepted is { } a ? current + a : current;
    }

    private static char? NameChar(string current, char c)
    {
        char previous = current.Length > 0 ? current[^1] : ' ';
        if (char.IsLetter(c)) return previous == ' ' ? char.ToUpperInvariant(c) : previous == '\'' ? c : char.ToLowerInvariant(c);
        if (c == ' ') return current.Length > 0 && previous != ' ' ? c : null;
        if (c == '\'') return current.Length > 0 && previous != ' ' && !current.Contains('\'') ? c : null;
        return null;
    }
}
