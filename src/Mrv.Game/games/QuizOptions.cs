using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.UI;

// The puzzle games' namespace: one named after this folder would hide the class from every game that uses it.
namespace Mrv.Game.Games;

/// <summary>
/// The multiple-choice answer panel of the quiz games. Its parts are found by name: the option buttons are the
/// direct children named "OPTION..." (child order is option order); inside each, the direct children named
/// "TEXT...", "CORRECT..." and "WRONG..." are its text and its right and wrong markers. Each option's button
/// answers with its own index, so a designer builds the panel without wiring the buttons.
///
/// <see cref="SetUpAnswers"/> takes a list whose entry 0 is the right answer and shuffles it onto the options;
/// <see cref="UserAnswer"/> takes one pick (or, with <see cref="multilpeAnswer"/>, picks until the right one),
/// shows the markers, plays the app's right or wrong sound and raises <see cref="_EVAnswerCorrect"/> or <see cref="_EVAnswerWrong"/>.
/// </summary>
public sealed class QuizOptions : Component
{
    public List<Text> _TXTNames = [];
    public List<GameObject> _ResCorrect = [];
    public List<GameObject> _ResWrong = [];
    public bool opInited;
    public int correctPick = -1;
    public bool canClick;
    public bool soundOnAnswer = true;
    public bool showTheCorrectAnswer;
    public bool multilpeAnswer;
    public WireEvent _EVAnswerCorrect = new();
    public WireEvent _EVAnswerWrong = new();
    public string _CNameOption = "OPTION";
    public string _CNameText = "TEXT";
    public string _CNameCorrect = "CORRECT";
    public string _CNameWrong = "WRONG";

    /// <summary>Keys 1 to 9 pick options 1 to 9 while picks are taken (the keyboard beside the mouse).</summary>
    public bool pickByNumberKeys;

    protected override void OnEnable() => InitComponentsIfNeed();

    protected override void Update()
    {
        if (!pickByNumberKeys || !canClick) return;
        for (int k = 0; k < _TXTNames.Count && k < 9; k++)
            if (Input.GetKeyDown(Key.D1 + k))
            {
                UserAnswer(k);
                return;
            }
    }

    // A clone collects its own parts: the template's lists and button listeners point at the template.
    protected override void OnCloned(Component template)
    {
        opInited = false;
        _TXTNames = [];
        _ResCorrect = [];
        _ResWrong = [];
    }

    /// <summary>Collects the parts once and makes each option's button answer with its index.</summary>
    public void InitComponentsIfNeed()
    {
        if (opInited) return;
        opInited = true;
        int k = 0;
        foreach (var option in Transform.Children.Where(c => c.GameObject.Name.StartsWith(_CNameOption, StringComparison.Ordinal)).ToList())
        {
            foreach (var part in option.Children)
            {
                var name = part.GameObject.Name;
                if (name.StartsWith(_CNameText, StringComparison.Ordinal) && part.GameObject.GetComponent<Text>() is { } text) _TXTNames.Add(text);
                else if (name.StartsWith(_CNameCorrect, StringComparison.Ordinal)) _ResCorrect.Add(part.GameObject);
                else if (name.StartsWith(_CNameWrong, StringComparison.Ordinal)) _ResWrong.Add(part.GameObject);
            }
            int index = k++;
            if (option.GameObject.GetComponent<Button>() is { } button) button.OnClick.AddListener(() => UserAnswer(index));
            else Log.Warning($"[QuizOptions] Option '{option.Path}' has no button; it cannot be picked.");
        }
        if (_TXTNames.Count == 0) Log.Warning($"[QuizOptions] '{Transform.Path}' has no option texts.");
    }

    /// <summary>The number of options: the option texts found.</summary>
    public int AmountOfOptions()
    {
        InitComponentsIfNeed();
        return _TXTNames.Count;
    }

    /// <summary>
    /// Shows the answers in a random order, entry 0 being the right one, and hides every marker. Picks are taken
    /// at once when <paramref name="canAnswerImme"/>. A list shorter than the options is refused (logged).
    /// </summary>
    public void SetUpAnswers(IReadOnlyList<string>? aString, bool canAnswerImme)
    {
        InitComponentsIfNeed();
        int count = _TXTNames.Count;
        if (aString is null || aString.Count < count || aString.Count == 0)
        {
            Log.Error($"[QuizOptions] {aString?.Count ?? 0} answers for {count} options on '{Transform.Path}'; the question is not set.");
            canClick = false;
            return;
        }
        var right = aString[0];
        var shuffled = UTIL_Randomize.ShuffleStringArray([.. aString], 1);
        // A list longer than the options must still show the right answer: it takes a random shown slot.
        int at = Array.IndexOf(shuffled, right);
        if (at >= count)
        {
            int slot = Rand.Range(0, count);
            (shuffled[slot], shuffled[at]) = (shuffled[at], shuffled[slot]);
        }
        correctPick = -1;
        for (int k = 0; k < count; k++)
        {
            _TXTNames[k].Value = shuffled[k];
            if (string.Equals(shuffled[k], right, StringComparison.Ordinal)) correctPick = k;
            SetMarker(_ResCorrect, k, false);
            SetMarker(_ResWrong, k, false);
        }
        canClick = canAnswerImme;
    }

    /// <summary>A pick of option <paramref name="picked"/>; ignored while picks are not accepted.</summary>
    public void UserAnswer(int picked)
    {
        if (!canClick) return;
        if (picked < 0 || picked >= _TXTNames.Count)
        {
            Log.Warning($"[QuizOptions] There is no option {picked} on '{Transform.Path}'.");
            return;
        }
        canClick = false;
        if (showTheCorrectAnswer) SetMarker(_ResCorrect, correctPick, true);
        if (picked == correctPick)
        {
            SetMarker(_ResCorrect, picked, true);
            if (soundOnAnswer) Sounds?.PlaySoundCorrect();
            _EVAnswerCorrect.Invoke();
        }
        else
        {
            SetMarker(_ResWrong, picked, true);
            if (multilpeAnswer) canClick = true;
            if (soundOnAnswer) Sounds?.PlaySoundWrong1();
            _EVAnswerWrong.Invoke();
        }
    }

    private static void SetMarker(List<GameObject> markers, int index, bool shown)
    {
        if (index >= 0 && index < markers.Count) markers[index].SetActive(shown);
    }

    private IAppSounds? Sounds => GameObject.Engine.TryGetService<IAppSounds>();
}
