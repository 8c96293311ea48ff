using System.Globalization;
using Mrv.Game.App;
using Mrv.Game.Scenes;
using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Tricky;

/// <summary>
/// The level strip of the pre-level panel: a window of <see cref="_Slots"/> buttons over the series, each with the
/// level's number (child "Number") and its mark (child "Mark": solved, skipped, next, or nothing when locked), the
/// cursor behind the selected one, and arrows that page the window. Every passed level and the first unpassed one
/// can be played, by a tap or by Left / Right and Enter; a locked one only says which level to solve first.
/// Keys are read only while the strip is shown, no global dialog is up and no text field has the keyboard.
/// </summary>
public sealed class Tricky_LevelStrip : Component
{
    public const string SolvedMark = "✓";
    public const string SkippedMark = "SKIP";
    public const string NextMark = "NEXT";

    // Darker mint and sky than the theme's, so the white number and mark read on them.
    public static readonly Color SolvedFace = Color.Lerp(Theme.Mint, Theme.Night, 0.35f);
    public static readonly Color SkippedFace = Color.Lerp(Theme.Sky, Theme.Night, 0.35f);
    public static readonly Color NextFace = Theme.Gold;
    public static readonly Color LockedFace = Theme.Plum;
    private static readonly Color LockedInk = Color.Lerp(Theme.Muted, Theme.Plum, 0.4f);

    public Tricky_Control? _control;
    public Button[] _Slots = [];
    public RectTransform? _Cursor;
    public Button? _BtnPrevious;
    public Button? _BtnNext;
    public Text? _TxtMessage;

    private TrickyLevelMark[] marks = [];
    private int progress;

    /// <summary>The level under the cursor.</summary>
    public int Selected { get; private set; }

    /// <summary>The level of the leftmost slot.</summary>
    public int First { get; private set; }

    public int LevelCount => marks.Length;

    /// <summary>Fills the strip from the marks and the progress count (levels passed); the cursor goes to the next level to play.</summary>
    public void Show(TrickyLevelMark[] levelMarks, int passed)
    {
        marks = levelMarks;
        progress = passed;
        Selected = Math.Clamp(passed, 0, Math.Max(0, LevelCount - 1));
        First = Centred(Selected);
        Say(LevelCount == 0 ? "" : StateText(Selected));
        Redraw();
    }

    /// <summary>A passed level or the first unpassed one.</summary>
    public bool IsOpen(int level) => level >= 0 && level < LevelCount && level <= progress;

    public TrickyLevelMark MarkOf(int level) => level >= 0 && level < LevelCount ? marks[level] : TrickyLevelMark.None;

    public void ClickSlot(int slot)
    {
        int level = First + slot;
        if (level >= LevelCount) return;
        Selected = level;
        Redraw();
        PlaySelected();
    }

    /// <summary>Moves the cursor by <paramref name="by"/> levels, paging the window along when it reaches an edge.</summary>
    public void Move(int by)
    {
        if (LevelCount == 0) return;
        Selected = Math.Clamp(Selected + by, 0, LevelCount - 1);
        if (Selected < First) First = Selected;
        else if (Selected >= First + _Slots.Length) First = Selected - _Slots.Length + 1;
        GoodiesManager.Instance?.PlaySoundTap();
        Say(StateText(Selected));
        Redraw();
    }

    /// <summary>Shows the previous (-1) or next (+1) window of levels; the cursor moves with it.</summary>
    public void Page(int by)
    {
        if (LevelCount == 0) return;
        int last = Math.Max(0, LevelCount - _Slots.Length);
        int first = Math.Clamp(First + by * _Slots.Length, 0, last);
        Selected = Math.Clamp(Selected + (first - First), 0, LevelCount - 1);
        First = first;
        GoodiesManager.Instance?.PlaySoundTap();
        Say(StateText(Selected));
        Redraw();
    }

    public void PlaySelected()
    {
        if (!IsOpen(Selected))
        {
            GoodiesManager.Instance?.PlaySoundWrong1();
            Say(StateText(Selected));
            return;
        }
        GoodiesManager.Instance?.PlaySoundTap();
        _control?.PlayLevel(Selected);
    }

    protected override void Update()
    {
        if (LevelCount == 0 || GlobaCanvas.Instance is { IsDialogShowing: true }) return;
        if (UiSystem.Of(GameObject.Engine).FocusedField != null) return;
        if (Input.GetKeyDown(Key.Left)) Move(-1);
        else if (Input.GetKeyDown(Key.Right)) Move(1);
        else if (Input.GetKeyDown(Key.Enter)) PlaySelected();
    }

    private int Centred(int level) =>
        Math.Clamp(level - _Slots.Length / 2, 0, Math.Max(0, LevelCount - _Slots.Length));

    private string StateText(int level)
    {
        string name = "Level " + Number(level);
        if (level > progress) return $"{name} is locked: solve level {Number(progress)} first.";
        return MarkOf(level) switch
        {
            TrickyLevelMark.Solved => $"{name}: solved. Enter or a tap plays it again.",
            TrickyLevelMark.Skipped => $"{name}: skipped. Enter or a tap gives it another try.",
            _ => $"{name}: next up. Enter or a tap plays it.",
        };
    }

    private static string Number(int level) => (level + 1).ToString(CultureInfo.InvariantCulture);

    private void Say(string message)
    {
        if (_TxtMessage != null) _TxtMessage.Value = message;
    }

    private void Redraw()
    {
        for (int i = 0; i < _Slots.Length; i++)
        {
            int level = First + i;
            var slot = _Slots[i];
            slot.GameObject.SetActive(level < LevelCount);
            if (level >= LevelCount) continue;
            var (face, mark) = level > progress ? (LockedFace, "")
                : MarkOf(level) switch
                {
                    TrickyLevelMark.Solved => (SolvedFace, SolvedMark),
                    TrickyLevelMark.Skipped => (SkippedFace, SkippedMark),
                    _ => (NextFace, NextMark),
                };
            if (slot.TargetGraphic is Image image) image.Color = face;
            bool dark = face == NextFace;
            if (Child(slot, "Number") is { } number)
            {
                number.Value = Number(level);
                number.Color = dark ? Theme.Night : level > progress ? LockedInk : Theme.Ink;
            }
            if (Child(slot, "Mark") is { } markText)
            {
                markText.Value = mark;
                // The tick is one glyph: drawn larger than the words so it reads at a glance.
                markText.FontSize = mark == SolvedMark ? 30 : 18;
                markText.Color = dark ? Theme.Night : Theme.Ink;
            }
            if (level == Selected && _Cursor != null) _Cursor.AnchoredPosition = slot.RectTransform.AnchoredPosition;
        }
        _Cursor?.GameObject.SetActive(Selected >= First && Selected < First + _Slots.Length && LevelCount > 0);
        _BtnPrevious?.GameObject.SetActive(First > 0);
        _BtnNext?.GameObject.SetActive(First + _Slots.Length < LevelCount);
    }

    private static Text? Child(Button slot, string name) =>
        slot.Transform.Find(name)?.GameObject.GetComponent<Text>();
}
