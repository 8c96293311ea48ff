/*
 * Builds the tricky-puzzle scene in code: a pre-game panel with a level strip and a hidden level
 * jump, and a play panel with a top bar and an empty area for the levels. Build adds
 * Tricky_Control to the root first, since the panel builders fill its fields and bind buttons to
 * its methods. The strip has a component of its own, Tricky_LevelStrip, which gets a reference
 * back to the control and handles slot and arrow clicks. Both panels leave Build hidden, so
 * nothing but the background shows until one is switched on.
 */
using Mrv.Game.App;
using Mrv.Game.Tricky;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// The tricky-puzzle scene "TRICKY", driven by <see cref="Tricky_Control"/> on "Canvas/Tricky". Paths below it:
/// "Pregame/{Title,Level,Rules,Strip/{Heading,Cursor,Slot0..Slot4/{Number,Mark},Previous,Next,Message},Play,Home,Jump/{Field,Go}}"
/// and "PlayUI/{Bar/{Level,Skip,Reset},Area}"; each level is built from its template under "PlayUI/Area". The bar
/// leaves its left end to the global UI's home button.
/// </summary>
public static class TrickyScene
{
    public const string Name = "TRICKY";
    public const string Rules =
        "Every level is a small trick. Read the request, then tap, drag, hold, type, swipe or rub, whatever it takes.\n" +
        "No phone? Ctrl + drag pinches, a held number key + press puts that many fingers down, F7 shakes, " +
        "F2 to F6 tilt the phone (F1 lists them). Esc goes back.";
    /// <summary>
    /// Keep this odd: the slots are placed around StripSlots / 2 in whole numbers, so only an odd
    /// count has a middle slot at x = 0.
    /// </summary>
    public const int StripSlots = 5;
    /// <summary>
    /// The pitch is the slot's width plus a gap of 12.
    /// </summary>
    private const float SlotSize = 96, SlotPitch = 108;
    // The bar's row sits level with the global home button (72 high, 36 below the top): its centre is 72 down, the bar's 55.
    private const float BarRowY = -17;

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "Tricky", Theme.Night);
        var glow = SpriteFactory.Circle(Color.White, 128, 1f);
        UiKit.Decoration(root, "GlowCoral", Theme.Coral.WithAlpha(0.07f), glow).At(-260, 440).Size(600, 600);
        UiKit.Decoration(root, "GlowSky", Theme.Sky.WithAlpha(0.06f), glow).At(270, -430).Size(560, 560);

        var control = root.GameObject.AddComponent<Tricky_Control>();
        // Hidden switches the object off and returns it, so hiding and storing fit in one
        // expression.
        control._Pregame = Pregame(root, control).GameObject.Hidden();
        control._PlayUI = PlayUI(root, control).GameObject.Hidden();
    }

    private static RectTransform Pregame(RectTransform root, Tricky_Control control)
    {
        var panel = UiKit.Panel(root, "Pregame");
        // The title doubles as the hidden counter that reveals the level jump.
        var title = UiKit.Label(panel, "Title", "TRICKY PUZZLES", Theme.TitleSize + 12, Theme.Coral).At(0, 430).Size(640, 110);
        title.Bold = true;
        // The kit's labels ignore taps by default; without this the button added to the title
        // below would get none.
        title.RaycastTarget = true;
        title.GameObject.AddComponent<Button>().OnClick.AddListener(control.ClickCallShowTest);
        control._TxtPregameLevel = UiKit.Label(panel, "Level", "", Theme.HeadingSize, Theme.Gold).At(0, 340).Size(600, 60);
        UiKit.Label(panel, "Rules", Rules, Theme.SmallSize, Theme.Ink).At(0, 190).Size(640, 220).Wrap = true;
        control._Strip = Strip(panel, control);
        UiKit.Bright(UiKit.RoundedButton(panel, "Play", "PLAY", Theme.Mint, 420, 120, Theme.HeadingSize)).At(0, -300)
            .OnClick.AddListener(control.LoadANewLevel);
        UiKit.PregameHomeButton(panel);

        var jump = UiKit.Node(panel, "Jump").At(0, -470).Size(560, 96);
        var field = UiKit.RoundedPanel(jump, "Field", Theme.Plum, 360, 90, 24).At(-90, 0);
        var input = field.GameObject.AddComponent<InputField>();
        input.ContentType = ContentType.Integer;
        // Counts characters, so the longest entry is five digits, such as 99999.
        input.CharacterLimit = 5;
        input.TextComponent = UiKit.Label(field.RectTransform, "Text", "", Theme.BodySize, Theme.Ink);
        input.TextComponent.RectTransform.Stretch(12);
        // Stretched with the same inset of 12 as the typed text, so the hint sits just where the
        // number will appear.
        var placeholder = UiKit.Label(field.RectTransform, "Placeholder", "Level number", Theme.SmallSize, Theme.Muted);
        placeholder.RectTransform.Stretch(12);
        input.Placeholder = placeholder;
        UiKit.RoundedButton(jump, "Go", "JUMP", Theme.Violet, 170, 90, Theme.BodySize).At(190, 0)
            .OnClick.AddListener(control.TestClickPassLevel);
        // Hiding the node takes the field and its JUMP button away together, and the control needs
        // only this one reference to bring them back.
        control._IPTestPass = jump.GameObject.Hidden();
        return panel;
    }

    /// <summary>The level strip: a heading, the slots with the cursor behind them, paging arrows, and the line that says what a pick does.</summary>
    private static Tricky_LevelStrip Strip(RectTransform panel, Tricky_Control control)
    {
        var node = UiKit.Node(panel, "Strip").At(0, -60).Size(720, 260);
        var strip = node.GameObject.AddComponent<Tricky_LevelStrip>();
        strip._control = control;
        UiKit.Label(node, "Heading", "LEVELS   \u2190 \u2192 and Enter, or a tap", Theme.SmallSize, Theme.Muted).At(0, 95).Size(640, 40);
        // Created before the slots so that it lies behind them. It is 14 larger than a slot, so a
        // rim of 7 shows on each side of the one it marks.
        strip._Cursor = UiKit.RoundedPanel(node, "Cursor", Theme.Ink, SlotSize + 14, SlotSize + 14, 24).RectTransform;
        ((Image)strip._Cursor.GameObject.GetComponent<Image>()!).RaycastTarget = false;
        var slots = new Button[StripSlots];
        for (int i = 0; i < StripSlots; i++)
        {
            // RoundedButton would give this height a radius of 36; Rounded swaps in a sprite with
            // 20. The button's own label stays empty, as the texts go into Number and Mark.
            var slot = UiKit.RoundedButton(node, "Slot" + i, "", Theme.Plum, SlotSize, SlotSize).Rounded(20);
            // With five slots the whole-number division gives 2, so x runs -216, -108, 0, 108,
            // 216.
            slot.RectTransform.At((i - StripSlots / 2) * SlotPitch, 0);
            UiKit.BoldLabel(slot.RectTransform, "Number", "", Theme.HeadingSize).At(0, 12).Size(SlotSize, 50);
            UiKit.BoldLabel(slot.RectTransform, "Mark", "", 18).At(0, -28).Size(SlotSize, 26);
            // A copy for the lambda: the loop variable is shared by its closures, so each slot
            // would otherwise report 5 once the loop has ended.
            int index = i;
            slot.OnClick.AddListener(() => strip.ClickSlot(index));
            slots[i] = slot;
        }
        strip._Slots = slots;
        // Works out as 2 * 108 + 48 + 48 = 312. The arrow, 64 wide, then covers 280 to 344: 16
        // clear of the last slot's edge at 264 and inside the strip's half width of 360.
        float arrowX = (StripSlots / 2) * SlotPitch + SlotSize / 2 + 48;
        strip._BtnPrevious = UiKit.RoundedButton(node, "Previous", "\u2039", Theme.Violet, 64, SlotSize, Theme.TitleSize).At(-arrowX, 0);
        strip._BtnPrevious.OnClick.AddListener(() => strip.Page(-1));
        strip._BtnNext = UiKit.RoundedButton(node, "Next", "\u203A", Theme.Violet, 64, SlotSize, Theme.TitleSize).At(arrowX, 0);
        strip._BtnNext.OnClick.AddListener(() => strip.Page(1));
        strip._TxtMessage = UiKit.Label(node, "Message", "", Theme.SmallSize, Theme.Gold).At(0, -92).Size(680, 40);
        return strip;
    }

    /// <summary>The bar: the global home button's place on the left, "LEVEL n" after it, then skip and reset on the right.</summary>
    private static RectTransform PlayUI(RectTransform root, Tricky_Control control)
    {
        var panel = UiKit.Panel(root, "PlayUI");
        var bar = UiKit.Node(panel, "Bar").Band(110, 1);
        // AnchorTo moves the pivot to the left edge as well, so 196 is where the label begins. The
        // home button's place ends at 24 + 150 = 174, which leaves 22 between them.
        control._TxtLevel = UiKit.Label(bar, "Level", "", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft).AnchorTo(0, 0.5f).At(196, BarRowY).Size(200, 80);
        control._TxtLevel.Bold = true;
        var skip = UiKit.RoundedButton(bar, "Skip", "SKIP", Theme.Pink, 130, 72, Theme.BodySize);
        // Measured from the bar's right edge to the button's own right edge. Reset takes 24 to
        // 164, so 178 leaves a gap of 14; widening Reset means moving Skip.
        skip.RectTransform.AnchorTo(1, 0.5f).At(-178, BarRowY);
        skip.OnClick.AddListener(control.ClickSkipLevel);
        control._BtnSkip = skip.GameObject;
        var reset = UiKit.RoundedButton(bar, "Reset", "RESET", Theme.Violet, 140, 72, Theme.BodySize);
        reset.RectTransform.AnchorTo(1, 0.5f).At(-24, BarRowY);
        reset.OnClick.AddListener(control.LevelReset);
        control._BtnReset = reset.GameObject;
        var area = UiKit.Node(panel, "Area");
        area.Stretch();
        // On a stretched element SizeDelta is relative to the parent: the area is 120 shorter, and
        // the shift of -60 below puts that whole gap at the top. This clears the bar's 110 and
        // keeps the bottom edge flush.
        area.SizeDelta = new(0, -120);
        area.AnchoredPosition = new(0, -60);
        control._CTNPlayArea = area;
        return panel;
    }
}
