/*
 * Compares typed text with correctAnswer and mirrors it to text displays. Awake finds the field,
 * configures it and subscribes OnTextChanged, which refreshes the displays, raises OnInputChanged
 * and then succeeds, fails or waits. EvaluateInput runs the same comparison on demand. Once
 * isCompleted is set, both paths return early.
 */
using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Tricky;

/// <summary>
/// A typed answer. The field takes at most as many characters as the answer; a full-length wrong text fails at
/// once (and clears the field when <see cref="clearOnFail"/>), a matching one succeeds at once only with
/// <see cref="autoSubmitOnMatch"/>, else on <see cref="EvaluateInput"/>. Letter case counts only when
/// <see cref="isCaseSensitive"/>. Without a text input the component stays inert.
/// </summary>
public sealed class Tricky_Interact_InputField : Component
{
    public InputField? targetInputField;
    public bool interactable = true;
    public string correctAnswer = "1234";
    public ContentType contentType = ContentType.Alphanumeric;
    public bool isCaseSensitive;
    public bool autoSubmitOnMatch;
    public bool clearOnFail = true;
    public List<string> inputCharacters = [];
    public Text? mergedTextDisplay;
    public Text[] separateTextDisplays = [];
    public WireEvent OnInputChanged = new();
    public WireEvent OnInputCorrect = new();
    public WireEvent OnInputFailed = new();
    public bool isCompleted;

    protected override void Awake()
    {
        // A field assigned beforehand wins; the lookup on this object is only the fallback.
        targetInputField ??= GetComponent<InputField>();
        if (targetInputField == null) return;
        targetInputField.CharacterLimit = (correctAnswer ?? "").Length;
        targetInputField.ContentType = contentType;
        targetInputField.OnValueChanged.AddListener(OnTextChanged);
    }

    public void SetInteractable(bool state)
    {
        interactable = state;
        if (targetInputField != null) targetInputField.Interactable = state;
    }

    private void OnTextChanged(string text)
    {
        if (!interactable || isCompleted) return;
        text ??= "";
        inputCharacters = [.. text.Select(c => c.ToString())];
        // Refreshed before the event, so listeners see displays that match the new text.
        UpdateTextDisplays();
        OnInputChanged.Invoke();
        string answer = correctAnswer ?? "";
        // For the answer "1234", "123" waits and "1235" fails; "1234" succeeds with
        // autoSubmitOnMatch and otherwise waits for EvaluateInput. An empty answer cannot fail
        // here.
        if (autoSubmitOnMatch && Matches(text)) Succeed();
        else if (answer.Length > 0 && text.Length >= answer.Length && !Matches(text)) Fail();
    }

    public void UpdateTextDisplays()
    {
        string text = targetInputField?.Text ?? "";
        if (mergedTextDisplay != null) mergedTextDisplay.Value = text;
        // Displays past the end of the text are blanked: "12" over four displays gives 1, 2 and
        // two empty ones.
        for (int i = 0; i < separateTextDisplays.Length; i++)
            if (separateTextDisplays[i] != null) separateTextDisplays[i].Value = i < text.Length ? text[i].ToString() : "";
    }

    public void SetMergedTextTo(Text? targetText)
    {
        if (targetText != null) targetText.Value = targetInputField?.Text ?? "";
    }

    /// <summary>
    /// Keeps the character limit in step with the new answer; text already typed is not compared
    /// again here.
    /// </summary>
    public void SetCorrectAnswer(string? newAnswer)
    {
        correctAnswer = newAnswer ?? "";
        if (targetInputField != null) targetInputField.CharacterLimit = correctAnswer.Length;
    }

    /// <summary>
    /// Unlike typing, this fails a text that is still too short.
    /// </summary>
    public void EvaluateInput()
    {
        if (!interactable || isCompleted || targetInputField == null) return;
        if (Matches(targetInputField.Text)) Succeed();
        else Fail();
    }

    public void ClearInput()
    {
        if (targetInputField != null) targetInputField.Text = "";
    }

    /// <summary>
    /// Ordinal comparison keeps the result independent of the device's language settings.
    /// </summary>
    private bool Matches(string text) =>
        string.Equals(text, correctAnswer ?? "", isCaseSensitive ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase);

    private void Succeed()
    {
        // Set before the event, so a listener that changes the text does not start another check.
        isCompleted = true;
        if (targetInputField != null) targetInputField.Interactable = false;
        OnInputCorrect.Invoke();
    }

    private void Fail()
    {
        // Raised before clearing, so listeners can still read the wrong text. isCompleted stays
        // false, which allows another try.
        OnInputFailed.Invoke();
        if (clearOnFail) ClearInput();
    }
}
