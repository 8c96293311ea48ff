/*
 * Assembles the voting scene in code: a canvas, one full-size root, and five panels laid over each
 * other in that root. The three controllers sit on the root object and are linked to each other
 * before any panel is built, because the panel builders write references into their fields and
 * hook buttons to their methods. Each finished panel is stored in a VTControl field and hidden, so
 * nothing but the background shows until a panel is activated. The tournament and chart panels
 * come from their own builder classes, while the menu, info dialog and full photo are built here.
 */
using Mrv.Game.App;
using Mrv.Game.Voting;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// The voting scene "VOTING", driven by <see cref="VTControl"/> on "Canvas/Voting". Paths below it: "Menu"
/// (with "Songs", "Videos", "Members/MEM_i", "LastBracket"), "Info/Card/{Start,Chart,Close}", "Play" (the
/// tournament, <see cref="VotingScenePlay"/>), "Chart" (<see cref="VotingSceneChart"/>) and "FullPhoto".
/// </summary>
public static class VotingScene
{
    public const string Name = "VOTING";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var canvas = Canvas.Create();
        var root = UiKit.Panel(canvas.Transform, "Voting", Theme.Night);
        // One white disc serves both glows, since each image tints it with its own colour.
        var glow = SpriteFactory.Circle(Color.White, 128, 1f);
        UiKit.Image(root, "GlowViolet", Theme.Violet.WithAlpha(0.12f), glow).At(-240, 420).Size(640, 640).RaycastTarget = false;
        UiKit.Image(root, "GlowGold", Theme.Gold.WithAlpha(0.06f), glow).At(260, -430).Size(560, 560).RaycastTarget = false;

        var control = root.GameObject.AddComponent<VTControl>();
        var play = root.GameObject.AddComponent<VTPlay>();
        var chart = root.GameObject.AddComponent<VTLeaderboard>();
        control._PLAYManager = play;
        control._LeaderboardManager = chart;
        play._CTRL = control;
        chart._CTRL = control;

        // The info dialog and the full photo are created last, because later siblings draw over
        // earlier ones and these two have to cover the menu and the tournament.
        control._PN_MainMenu = Menu(root, control).GameObject.Hidden();
        control._PN_PlayArea = VotingScenePlay.Build(root, play, control).GameObject.Hidden();
        control._PN_Chart = VotingSceneChart.Build(root, chart, control).GameObject.Hidden();
        control._PN_InfoDialog = Info(root, control).GameObject.Hidden();
        control._PN_FullPhoto = FullPhoto(root, control).GameObject.Hidden();
    }

    private static RectTransform Menu(RectTransform root, VTControl control)
    {
        var menu = UiKit.Panel(root, "Menu");
        UiKit.Label(menu, "Title", "VOTING", Theme.TitleSize + 16, Theme.Gold).At(0, 520).Size(600, 100).Bold = true;
        UiKit.Label(menu, "Rules", "Sixteen entries meet in a knock-out bracket.\nYou pick the winner of every match; the results move this month's chart.",
            Theme.SmallSize, Theme.Ink).At(0, 420).Size(660, 90);

        MenuButton(menu, "Songs", "Songs", Theme.Sky, 290, () => control.PickDisco(0));
        MenuButton(menu, "Videos", "Music videos", Theme.Pink, 160, () => control.PickDisco(1));

        UiKit.Label(menu, "MembersTitle", "Photos of a member", Theme.BodySize, Theme.Muted).At(0, 55).Size(600, 50);
        var members = UiKit.Node(menu, "Members").At(0, -150).Size(680, 360);
        // Sized before the loop, which fills it by index. Slot i holds the avatar of the same
        // member number that the button passes to PickAMember.
        control._OBJ_Members = new Image[GameContents.MemberCount];
        for (int i = 0; i < GameContents.MemberCount; i++)
        {
            // The handler needs its own copy, because a C# for loop has a single variable shared
            // by every lambda. Capturing i itself would make each face pass MemberCount, the value
            // left after the loop.
            int member = i;
            // Four columns, 170 apart, in two rows. For i = 5, i % 4 is 1, so x = -255 + 170 = -85
            // and y = -90. The grid has eight places: an index of 8 would land on top of index 4.
            float x = -255 + (i % 4) * 170, y = i < 4 ? 90 : -90;
            var face = UiKit.Image(members, "MEM_" + i, Theme.Plum).At(x, y).Size(156, 170).Rounded(28);
            var button = face.GameObject.AddComponent<Button>();
            button.TargetGraphic = face;
            button.OnClick.AddListener(() => control.PickAMember(member));
            var avatar = UiKit.Image(face.RectTransform, "Avatar", Color.White, SpriteFactory.Circle(Theme.Violet, 112));
            avatar.RaycastTarget = false;
            avatar.At(0, 18).Size(112, 112);
            control._OBJ_Members[i] = avatar;
            // A member without an entry in the name list gets an empty label instead of an index
            // error, so the count and the list may differ in length.
            string name = i < GameContents._MemberNames.Length ? GameContents._MemberNames[i] : "";
            UiKit.Label(face.RectTransform, "Name", name, Theme.SmallSize, Theme.Ink).At(0, -62).Size(150, 36);
        }

        var last = UiKit.RoundedButton(menu, "LastBracket", "YOUR LAST BRACKET", Theme.Violet, 460, 90, Theme.BodySize).At(0, -400);
        last.OnClick.AddListener(control.ClickLastBracket);
        control._BTN_LastBracket = last.GameObject.Hidden();
        UiKit.Label(menu, "Keys", "Mouse: tap a pool, then the card you prefer.\nKeys: Left / Right (or 1 / 2) vote, Q / E play the songs, Esc goes back.",
            Theme.SmallSize - 2, Theme.Muted).At(0, -540).Size(680, 80);
        return menu;
    }

    /// <summary>
    /// Recolours the caption that RoundedButton creates, so the button must have a Text among its
    /// children or this throws.
    /// </summary>
    private static void MenuButton(RectTransform menu, string name, string label, Color face, float y, Action onClick)
    {
        var button = UiKit.RoundedButton(menu, name, label, face, 560, 110, Theme.HeadingSize).At(0, y);
        var text = button.GameObject.GetComponentInChildren<Text>()!;
        text.Color = Theme.Night;
        text.Bold = true;
        button.OnClick.AddListener(onClick);
    }

    private static RectTransform Info(RectTransform root, VTControl control)
    {
        var dialog = UiKit.Panel(root, "Info", Theme.Shade);
        // This button has no listener, so a tap on the shade around the card does not close the
        // dialog; only the card's own buttons act.
        dialog.GameObject.AddComponent<Button>();
        var card = UiKit.RoundedPanel(dialog, "Card", Theme.Plum, 620, 520, 40).RectTransform;
        UiKit.Label(card, "Title", "TOURNAMENT", Theme.HeadingSize, Theme.Gold).At(0, 190).Size(560, 60).Bold = true;
        control._INF_Txt = UiKit.Label(card, "Text", "", Theme.BodySize, Theme.Ink).At(0, 70).Size(560, 150);
        UiKit.RoundedButton(card, "Start", "NEW TOURNAMENT", Theme.Pink, 540, 96, Theme.BodySize).At(0, -70)
            .OnClick.AddListener(control.ClickNewTournament);
        UiKit.RoundedButton(card, "Chart", "MONTHLY CHART", Theme.Violet, 260, 84, Theme.SmallSize).At(-140, -185)
            .OnClick.AddListener(control.ClickViewLeaderboard);
        // The field is read at click time on purpose. Build assigns _PN_InfoDialog only after this
        // method has returned, so a value taken here would still be null.
        UiKit.RoundedButton(card, "Close", "CLOSE", Theme.Night, 260, 84, Theme.SmallSize).At(140, -185)
            .OnClick.AddListener(() => control._PN_InfoDialog?.SetActive(false));
        return dialog;
    }

    private static RectTransform FullPhoto(RectTransform root, VTControl control)
    {
        var panel = UiKit.Panel(root, "FullPhoto", new Color(0, 0, 0, 0.92f));
        panel.GameObject.AddComponent<Button>();
        // The controller receives this 680 by 980 frame as well as the image and its object, so it
        // has the bounds for the picture at hand.
        var frame = UiKit.Node(panel, "Frame").At(0, 60).Size(680, 980);
        control._Full_Frame = frame;
        var image = UiKit.Image(frame, "Photo", Color.White);
        image.RaycastTarget = false;
        control._Full_IMG = image;
        control._Full_OBJ = image.GameObject;
        var save = UiKit.RoundedButton(panel, "Save", "SAVE PHOTO", Theme.Gold, 300, 96, Theme.BodySize).At(-165, -540);
        save.GameObject.GetComponentInChildren<Text>()!.Color = Theme.Night;
        save.OnClick.AddListener(control.ClickSaveThePhoto);
        UiKit.RoundedButton(panel, "Close", "CLOSE", Theme.Violet, 300, 96, Theme.BodySize).At(165, -540)
            .OnClick.AddListener(control.ClickCloseFullPhoto);
        return panel;
    }
}
