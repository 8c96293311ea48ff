/*
 * Builds the arena's user interface in code and hands its parts to the components that run it.
 * Register stores Build with the scene manager; Build creates the canvas, puts the control,
 * database and play components on one root object and points them at each other. The helper
 * methods then lay out one panel each and write the labels, buttons and containers straight into
 * the control's fields. Nothing is looked up by path here, so a widget left out leaves its field
 * unset. Rules and match flow lie with the components, not here.
 */
using Mrv.Game.App;
using Mrv.Game.Arena;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;

namespace Mrv.Game.Scenes;

/// <summary>
/// The arena scene "ARENA", driven by <see cref="ARENA_Control"/> on "Canvas/Arena". Paths below it: "Lobby"
/// (with "Me/{Name,Rank,Rating,Edit}", "Week", "TimeLeft", "Fight", "Home"), "Top/Row_i", "Editor/Card/{Name,
/// Avatars/Avatar_i,Done,Close}" and "Play" (the match, <see cref="ArenaSceneMatch"/>).
/// </summary>
public static class ArenaScene
{
    public const string Name = "ARENA";
    public const int TopRows = 8;
    /// <summary>
    /// Text for the lobby's "Keys" label only; editing it changes no key, since this class reads no
    /// input.
    /// </summary>
    public const string Controls = "Mouse: tap FIGHT, then tap the answers.\nKeys: Enter fights, 1-4 answer, E edits your profile, Esc goes back.";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "Arena", Theme.Night);
        var control = root.GameObject.AddComponent<ARENA_Control>();
        var database = root.GameObject.AddComponent<ARENA_Database>();
        var play = root.GameObject.AddComponent<ARENA_Play>();
        // The three components hold references to each other, so all of them are added before any
        // field is set. The panel builders below rely on this too, as they take control and play
        // as arguments.
        control._ADatabase = database;
        control._PLAY_Control = play;
        database._A_Control = control;
        database._ArenaAvatars = ArenaAvatars.All;
        play._GControl = control;
        play._ADatabase = database;

        // All four panels are siblings under the root and start hidden, so Build alone shows none
        // of them. The control holds each one's object in a field of its own and can switch them
        // separately.
        control._PN_GameInfo = Lobby(root, control).GameObject.Hidden();
        control._PN_TopPlayers = TopList(root, control).GameObject.Hidden();
        control._PN_PlayArea = ArenaSceneMatch.Build(root, play, control).GameObject.Hidden();
        control._PN_UserInfoEdit = Editor(root, control).GameObject.Hidden();
    }

    private static RectTransform Lobby(RectTransform root, ARENA_Control control)
    {
        var lobby = UiKit.Panel(root, "Lobby");
        UiKit.PregameHomeButton(lobby);
        UiKit.BoldLabel(lobby, "Title", "ARENA", Theme.TitleSize + 8, Theme.Gold).At(0, 560).Size(400, 90);

        var card = UiKit.RoundedPanel(lobby, "Me", Theme.Plum, 660, 170, 32).At(0, 410);
        // This display gets only an avatar, a name and a rank. The player's rating label goes to
        // the control's _TXT_UserRating, unlike the rows of the top list, where the rating is the
        // display's own _DPL_MyPoint.
        var me = card.GameObject.AddComponent<ARENA_APlayer>();
        me.imgAvatar = UiKit.Decoration(card.RectTransform, "Avatar", Color.White).At(-250, 0).Size(128, 128);
        me.txtName = UiKit.BoldLabel(card.RectTransform, "Name", "", Theme.HeadingSize, Theme.Ink, TextAnchor.MiddleLeft).At(60, 40).Size(360, 56);
        me.txtRank = UiKit.Label(card.RectTransform, "Rank", "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft).At(60, -10).Size(360, 40);
        control._TXT_UserRating = UiKit.Label(card.RectTransform, "Rating", "", Theme.SmallSize, Theme.Muted, TextAnchor.MiddleLeft).At(60, -52).Size(360, 36);
        UiKit.RoundedButton(card.RectTransform, "Edit", "EDIT", Theme.Violet, 110, 64, Theme.SmallSize).At(260, 40)
            .OnClick.AddListener(() => control.LetEditInfo(false));
        control._INF_User = me;

        var week = UiKit.Label(lobby, "Week", "", Theme.BodySize, Theme.Ink);
        // Lets the text put into _TOP_MonthText carry markup tags; without it the tags would show
        // as plain characters.
        week.RichText = true;
        week.At(0, 270).Size(600, 70);
        control._TOP_MonthText = week;
        control._TXT_TimeLeft = UiKit.Label(lobby, "TimeLeft", "", Theme.SmallSize - 2, Theme.Muted).At(0, 222).Size(600, 32);

        var fight = UiKit.Bright(UiKit.RoundedButton(lobby, "Fight", "FIGHT!", Theme.Gold, 420, 110, Theme.HeadingSize)).At(0, -440);
        fight.OnClick.AddListener(control.ClickFighting);
        control._BTNFight = fight.GameObject;
        UiKit.Label(lobby, "Keys", Controls, Theme.SmallSize - 2, Theme.Muted).At(0, -565).Size(680, 80);
        return lobby;
    }

    private static RectTransform TopList(RectTransform root, ARENA_Control control)
    {
        // The list hangs on the root, not on the lobby, so hiding the lobby does not hide it. Its
        // 540 units of height around y = -70 run from 200 to -340, which fits between the time
        // left (down to 206) and the fight button (up to -385).
        var top = UiKit.Node(root, "Top").At(0, -70).Size(660, 540);
        UiKit.Decoration(top, "Back", Theme.Plum.WithAlpha(0.6f)).RectTransform.Stretch();
        UiKit.BoldLabel(top, "Heading", "TOP PLAYERS THIS WEEK", Theme.SmallSize, Theme.Muted).At(0, 240).Size(600, 40);
        control._TOP_Players = new ARENA_APlayer[TopRows];
        for (int i = 0; i < TopRows; i++)
        {
            // Rows are 54 high and 58 apart, which leaves gaps of 4. Row 7 sits at 180 - 406 =
            // -226 and ends at -253, inside the panel's half height of 270; a ninth row would run
            // out of it.
            var row = UiKit.Node(top, "Row_" + i).At(0, 180 - i * 58).Size(620, 54);
            var display = row.GameObject.AddComponent<ARENA_APlayer>();
            display.txtRank = UiKit.BoldLabel(row, "Rank", "", Theme.SmallSize, i < 3 ? Theme.Gold : Theme.Ink).At(-270, 0).Size(70, 50);
            display.imgAvatar = UiKit.Decoration(row, "Avatar", Color.White).At(-200, 0).Size(50, 50);
            display.txtName = UiKit.Label(row, "Name", "", Theme.SmallSize, Theme.Ink, TextAnchor.MiddleLeft).At(20, 0).Size(360, 50);
            display._DPL_MyPoint = UiKit.Label(row, "Rating", "", Theme.SmallSize, Theme.Mint, TextAnchor.MiddleRight).At(250, 0).Size(110, 50);
            control._TOP_Players[i] = display;
        }
        return top;
    }

    private static RectTransform Editor(RectTransform root, ARENA_Control control)
    {
        var (panel, card) = DialogKit.Dialog(root, "Editor", 760);
        // No listener is attached to this button, so a tap on the panel itself runs neither DONE
        // nor CLOSE.
        panel.GameObject.AddComponent<Button>();
        DialogKit.Heading(card, "Title", "YOUR ARENA PROFILE", Theme.Gold);
        DialogKit.Body(card, "Hint", "Others see this name and face on the board.", 40, -105);
        var field = UiKit.RoundedPanel(card, "Name", Theme.Night, DialogKit.CardWidth - 80, 90, 28);
        field.RectTransform.AnchorTo(0.5f, 1).At(0, -160);
        var input = field.GameObject.AddComponent<InputField>();
        // The limit comes from the profile's own constant, so the field and the profile cannot
        // drift apart.
        input.CharacterLimit = PlayerProfile.MaxNameLength;
        input.TextComponent = UiKit.Label(field.RectTransform, "Text", "", Theme.HeadingSize, Theme.Ink);
        input.TextComponent.RectTransform.Stretch(16);
        var placeholder = UiKit.Label(field.RectTransform, "Placeholder", "Tap to type your name", Theme.BodySize, Theme.Muted);
        placeholder.RectTransform.Stretch(16);
        input.Placeholder = placeholder;
        control._US_InputName = input;

        UiKit.Label(card, "Pick", "Pick your avatar", Theme.SmallSize, Theme.Muted).AnchorTo(0.5f, 1).At(0, -268).Size(500, 36);
        var table = UiKit.Node(card, "Avatars").AnchorTo(0.5f, 1).At(0, -310).Size(544, 340);
        // Eight columns take 8 * 64 + 7 * 4 = 540 of the table's 544 units, and the 40 avatars
        // make five rows, 5 * 64 + 4 * 4 = 336 of its 340. With the column count fixed, more
        // avatars add rows and outgrow that height.
        var grid = table.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new(64, 64);
        grid.Spacing = new(4, 4);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 8;
        control._RTF_TableOfavatar = table;
        // The template hangs on the card rather than in the table, so the grid does not give it a
        // cell.
        control._PRFItemAvatar = AvatarItem(card);

        var done = UiKit.Bright(UiKit.RoundedButton(card, "Done", "DONE", Theme.Mint, 250, 92));
        DialogKit.Bottom(done, 135, 40).OnClick.AddListener(control.FinishEditInfo);
        control._BTNCompleteEdit = done.GameObject;
        var close = UiKit.RoundedButton(card, "Close", "CLOSE", Theme.Violet, 250, 92);
        DialogKit.Bottom(close, -135, 40).OnClick.AddListener(control.ClickCloseEdit);
        control._BTNCloseEditPanel = close.GameObject;
        return panel;
    }

    // The template of one avatar in the table: the painted face, and over it the ring that shows the pick.
    private static GameObject AvatarItem(RectTransform card)
    {
        var item = UiKit.Image(card, "AvatarTemplate", Color.Clear);
        item.RectTransform.Size(64, 64);
        var button = item.GameObject.AddComponent<Button>();
        // The button's graphic is the clear 64-unit square, not the face or the ring drawn over
        // it.
        button.TargetGraphic = item;
        UiKit.Decoration(item.RectTransform, "Face", Color.White).RectTransform.Stretch(4);
        // The ring starts at 0.86 * 32 = 27.5 units from the centre, while the face, inset by 4,
        // ends at 0.96 * 28 = 26.9, so the ring frames the badge without covering it.
        UiKit.Decoration(item.RectTransform, "Border", Theme.Plum, Ring).RectTransform.Stretch();
        return item.GameObject.Hidden();
    }

    /// <summary>
    /// Painted on first use and then shared, so building the scene again does not paint it again.
    /// It is white so that the image's own colour decides the tint.
    /// </summary>
    private static readonly Lazy<Sprite> RingSprite = new(() =>
        UiKit.Paint(64, 64, "AvatarRing", p => p.Length() is > 0.86f and < 1f ? Color.White : Color.Clear));

    private static Sprite Ring => RingSprite.Value;
}
