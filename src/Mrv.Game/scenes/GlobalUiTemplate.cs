/*
 * Assembles the overlay that lies above the scenes, as a template to be cloned. CreateTemplate
 * puts the canvas and the two controlling components on the root, then calls one builder per
 * panel; the builders store the parts that change at run time in those components' fields, or
 * return the panel for CreateTemplate to store. Buttons reach the components through bindings that
 * name a target object, a component and a method. Sibling order is drawing order, so the dialogs
 * are built after the header, buttons and hearts. The last step switches off the root's direct
 * children, so it must follow all the builders.
 */
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;
using static Mrv.Game.Scenes.DialogKit;

namespace Mrv.Game.Scenes;

/// <summary>
/// Builds the template of the global UI service "GLOBAL_UI": a canvas drawn above every scene canvas with all the
/// panels of <see cref="GlobaCanvas"/> and the lives display (<see cref="LifeManager"/> on the same object), every
/// panel hidden. Buttons are wired by persistent bindings, so a clone's buttons call the clone.
/// Paths under the root: "ScoreHeader", "BackHome", "Pause", "Loading", "GameOver/Card/{Replay,Leaderboard,Home}",
/// "Promotion/Banner", "NoMoreLevel/{Card/{Reset,Home},Levels}", "PauseDialog", "PopUpRate", "PopUpShare", "Hearts", "NoLifeDialog",
/// "DialogPopUp/Card/{Left,Right}", "DialogAlert/Card/Button".
/// </summary>
public static class GlobalUiTemplate
{
    public const string Name = "GLOBAL_UI";

    /// <summary>Above every scene canvas (they use 0 to 10), so the overlay draws on top and takes pointers first.</summary>
    public const int SortOrder = 100;

    /// <summary>
    /// Plum moved 35 percent of the way to the muted colour, so an unearned star stays visible on
    /// the plum card without looking gold.
    /// </summary>
    private static readonly Color EmptyStar = Color.Lerp(Theme.Plum, Theme.Muted, 0.35f);

    /// <summary>The template, as the home scene clones it.</summary>
    public static GameObject CreateTemplate()
    {
        var root = GameObject.CreateTemplate(Name, rect: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        // Both components must exist before the panels, because the builders write into their
        // fields.
        var ui = root.AddComponent<GlobaCanvas>();
        var lives = root.AddComponent<LifeManager>();
        ui._LIVES = lives;
        var t = root.Transform;

        // From here on the order of calls is the stacking order: what is built later covers what
        // is built earlier, so the loading panel covers the header, the corner buttons and the
        // hearts, and a dialog covers them all.
        ScoreHeader(t, ui);
        var home = Bound(UiKit.RoundedButton(t, "BackHome", "HOME", Theme.Violet, 150, 72), root, nameof(GlobaCanvas.ClickGoHome));
        home.RectTransform.AnchorTo(0, 1).At(24, -36);
        ui._BackHomeBTN = home.GameObject;
        var pause = Bound(UiKit.RoundedButton(t, "Pause", "II", Theme.Violet, 100, 72, Theme.HeadingSize), root, nameof(GlobaCanvas.CallPauseGame));
        pause.RectTransform.AnchorTo(1, 1).At(-24, -36);
        ui._PauseGameBTN = pause.GameObject;
        Hearts(t, lives);
        ui._Loading = Loading(t);
        GameOver(t, root, ui);
        Promotion(t, root, ui);
        ui._NoMoreLevel = NoMoreLevel(t, root, ui);
        ui._PauseGameDialog = PauseDialog(t, root);
        ui._PopUp_Ads = RatePopUp(t, root);
        ui._PopUp_Share = SharePopUp(t, root);
        NoLifeDialog(t, root, lives);
        TwoButtonDialog(t, root, ui);
        AlertDialog(t, root, ui);
        NameDialog(t, root, ui);

        // Switches off direct children and nothing deeper. Showing a panel therefore brings back
        // its contents as they were built, while parts hidden on their own, such as the promotion
        // banner and the "Levels" button, need a second switch.
        foreach (var child in t.Children) child.GameObject.SetActive(false);
        return root;
    }

    private static void ScoreHeader(Transform t, GlobaCanvas ui)
    {
        // A dark pill under the gold figures keeps them readable over any game's colours (orange blocks too).
        var node = UiKit.Node(t, "ScoreHeader").AnchorTo(0.5f, 1).Size(280, 96).At(0, -26);
        var pill = node.GameObject.AddComponent<Image>();
        pill.Color = Theme.Night.WithAlpha(0.72f);
        // The radius of 48 is half the height of 96, which makes the ends full half circles.
        // Change the two together.
        pill.Sprite = UiKit.RoundedSprite(280, 96, 48);
        pill.RaycastTarget = false;
        var header = node.GameObject.AddComponent<Text>();
        header.Value = "0";
        header.FontSize = 64;
        header.Color = Theme.Gold;
        header.Alignment = TextAnchor.MiddleCenter;
        header.RaycastTarget = false;
        header.Bold = true;
        // The text shares its node with the pill, so switching this object on or off takes both
        // along.
        ui._TxtScoreHeader = header;
    }

    private static void Hearts(Transform t, LifeManager lives)
    {
        // The marker, the hearts and the time text are children of this row, so one switch shows
        // or hides the whole display.
        var row = UiKit.RoundedPanel(t, "Hearts", Theme.Night.WithAlpha(0.85f), 440, 100, 50);
        row.RectTransform.AnchorTo(0.5f, 0).At(0, 24);
        var marker = UiKit.Image(row.RectTransform, "Restore", Theme.Muted.WithAlpha(0.35f), UiKit.HeartSprite(72, Color.White));
        marker.RaycastTarget = false;
        marker.RectTransform.Size(72, 72);
        var time = UiKit.Label(marker.RectTransform, "Time", "", Theme.SmallSize - 2, Theme.Ink);
        time.Bold = true;
        time.RectTransform.Stretch();
        // The step of 84 puts heart 0 at -168 and heart 4 at 168, so the row is centred for five;
        // another maximum needs a new start and perhaps a wider panel. The array runs from left to
        // right and must hold at least one heart, since the marker is then moved to the last one's
        // place.
        lives._OBJHearts = Enumerable.Range(0, LifeManager._LIVES_MaxLives).Select(i =>
        {
            var heart = UiKit.Image(row.RectTransform, "Heart" + i, Color.White, UiKit.HeartSprite(64, Theme.Pink));
            heart.RaycastTarget = false;
            heart.RectTransform.Size(64, 64).At(-168 + i * 84, 0);
            return heart.GameObject;
        }).ToArray();
        // Drawn under the hearts: it shows in the slot of the next heart to come back.
        marker.RectTransform.AnchoredPosition = lives._OBJHearts[^1].RectTransform.AnchoredPosition;
        // The manager gets the marker's rectangle as well as its text, so it can move the marker
        // to another slot; the text is a child and moves with it.
        lives._CTNHearts = row.GameObject;
        lives._RectRestoreInHearts = marker.RectTransform;
        lives._RestoringTxtHeart = time;
    }

    private static GameObject Loading(Transform t)
    {
        var panel = UiKit.Panel(t, "Loading", Theme.Night);
        var logo = UiKit.Label(panel, "Logo", "MRV", 120, Theme.Pink);
        logo.Bold = true;
        logo.RectTransform.Size(600, 160).At(0, 80);
        UiKit.Label(panel, "Text", "Loading...", Theme.HeadingSize, Theme.Muted).RectTransform.Size(600, 70).At(0, -40);
        return panel.GameObject;
    }

    private static void GameOver(Transform t, GameObject root, GlobaCanvas ui)
    {
        var panel = UiKit.Panel(t, "GameOver", Backdrop);
        // Raised by 150, the 800 high card spans -250 to 550 around the panel's centre. That
        // leaves more room at the bottom of the screen, where the promotion banner is placed.
        var card = Card(panel, 800, y: 150);
        Heading(card, "Title", "GAME OVER", Theme.Pink, Theme.TitleSize, -36);

        // The card is filled downwards by fixed offsets: score 130 to 200 below the top, best 204
        // to 248, stars 262 to 412, reward 430 to 526. The "PLAY AGAIN" button begins at 550, so a
        // taller block means moving those under it or raising the card's height.
        var score = UiKit.Label(card, "Score", "", 52, Theme.Ink);
        score.Bold = true;
        score.RectTransform.AnchorTo(0.5f, 1).Size(540, 70).At(0, -130);
        var best = UiKit.Label(card, "Best", "", Theme.BodySize, Theme.Muted);
        best.RectTransform.AnchorTo(0.5f, 1).Size(540, 44).At(0, -204);
        ui._TXTScore = score;
        ui._TXTBest = best;

        var stars = UiKit.Node(card, "Stars").AnchorTo(0.5f, 1).Size(480, 150).At(0, -262);
        // Index 0 is the empty look and index 1 the gold one. Code that picks a star's sprite
        // depends on this order, and each star starts with index 0.
        ui._SPRForStars = [UiKit.StarSprite(128, EmptyStar), UiKit.StarSprite(128, Theme.Gold)];
        ui._Stars = Enumerable.Range(0, 3).Select(i =>
        {
            var star = UiKit.Image(stars, "Star" + i, Color.White, ui._SPRForStars[0]);
            star.RaycastTarget = false;
            // The middle star sits higher and larger, as on a podium.
            float size = i == 1 ? 140 : 116;
            star.RectTransform.Size(size, size).At((i - 1) * 150, i == 1 ? 12 : -6);
            return star;
        }).ToArray();

        var reward = UiKit.RoundedPanel(card, "Reward", Theme.Night.WithAlpha(0.6f), 420, 96, 48);
        reward.RaycastTarget = false;
        reward.RectTransform.AnchorTo(0.5f, 1).At(0, -430);
        var photo = UiKit.RoundedPanel(reward.RectTransform, "Photocard", Theme.Sky, 52, 72, 8);
        photo.RaycastTarget = false;
        photo.RectTransform.At(-150, 0);
        var heart = UiKit.Image(photo.RectTransform, "Heart", Color.White, UiKit.HeartSprite(32, Theme.Ink));
        heart.RaycastTarget = false;
        heart.RectTransform.Size(32, 32);
        var amount = UiKit.Label(reward.RectTransform, "Amount", "+1", 44, Theme.Gold);
        amount.Bold = true;
        amount.RectTransform.Size(110, 80).At(-60, 0);
        var caption = UiKit.Label(reward.RectTransform, "Caption", "photocards", Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft);
        caption.RectTransform.Size(200, 60).At(90, 0);
        // The pill, its number and its unit are handed over separately, so "+1" and "photocards"
        // are just starting texts.
        ui._CollectibleEarned = reward.GameObject;
        ui._TxtEarnAmount = amount;
        ui._TxtEarnUnit = caption;
        // In the reward's place when there is none, so a low score does not leave a hole in the card.
        var hint = UiKit.Label(card, "NoReward", GlobaCanvas.NoRewardHint, Theme.BodySize, Theme.Muted);
        hint.RectTransform.AnchorTo(0.5f, 1).Size(520, 96).At(0, -430);
        // The hint and the reward lie in the same place and both start active inside the panel.
        // Whoever shows the panel has to leave one of them off, or they overlap.
        ui._NoRewardHint = hint.GameObject;

        // The lower two buttons, 220 wide at -120 and 120, leave a gap of 20 and end at -230 and
        // 230, in line with the 460 wide button above them.
        Bottom(Bound(UiKit.Bright(UiKit.RoundedButton(card, "Replay", "PLAY AGAIN", Theme.Mint, 460, 100, Theme.HeadingSize)), root,
            nameof(GlobaCanvas.ClickReplayGame)), 0, 150);
        Bottom(Bound(UiKit.RoundedButton(card, "Leaderboard", "RANKING", Theme.Sky, 220, 88), root,
            nameof(GlobaCanvas.ClickOpenLeaderBoard)), -120, 40);
        Bottom(Bound(UiKit.RoundedButton(card, "Home", "HOME", Theme.Violet, 220, 88), root, nameof(GlobaCanvas.ClickGoHome)), 120, 40);
        ui._GameOverOBJ = panel.GameObject;
    }

    private static void Promotion(Transform t, GameObject root, GlobaCanvas ui)
    {
        var area = UiKit.Node(t, "Promotion").AnchorTo(0.5f, 0).Size(CardWidth, 200).At(0, 40);
        // The caption is empty because the poster serves as the button's face. The poster and the
        // tag take no raycasts, so a tap on them is left to the button.
        var banner = Bound(UiKit.RoundedButton(area, "Banner", "", Theme.Night, CardWidth, 200), root, nameof(GlobaCanvas.ClickOnPromotion));
        var poster = UiKit.Image(banner.RectTransform, "Poster", Color.White);
        poster.RaycastTarget = false;
        // Posters of other proportions are fitted inside the banner instead of being stretched to
        // its shape.
        poster.PreserveAspect = true;
        poster.RectTransform.Stretch(10);
        var tag = UiKit.RoundedPanel(banner.RectTransform, "Tag", Theme.Gold, 170, 40, 20);
        tag.RaycastTarget = false;
        // On the banner's top edge, above the poster rather than over it.
        tag.RectTransform.AnchorTo(0, 1).At(24, 40);
        var label = UiKit.Label(tag.RectTransform, "Text", "MORE GAMES", Theme.SmallSize - 4, Theme.Night);
        label.Bold = true;
        label.RectTransform.Stretch();
        // Off on its own account, besides the area around it: the banner shows when both are on,
        // so the area can be opened while there is no poster yet.
        banner.GameObject.SetActive(false);
        ui._CTNPromotion = area.GameObject;
        ui._BannerGame = banner.GameObject;
        ui._PROMO_GamePoster = poster;
    }

    private static GameObject NoMoreLevel(Transform t, GameObject root, GlobaCanvas ui)
    {
        var (panel, card) = Dialog(t, "NoMoreLevel", 440);
        Heading(card, "Title", "All stages done!", Theme.Gold);
        Body(card, "Content", "You have finished every stage of this puzzle. Reset it to play again from the first stage.", 170);
        Bottom(Bound(UiKit.RoundedButton(card, "Reset", "RESET", Theme.Coral, 250, 92), root, nameof(GlobaCanvas.ClickResetPuzzleProgress)), -135, 44);
        Bottom(Bound(UiKit.RoundedButton(card, "Home", "HOME", Theme.Violet, 250, 92), root, nameof(GlobaCanvas.ClickGoHome)), 135, 44);
        // A child of the panel, not of the card: the card ends 220 below the centre and this
        // button covers 274 to 366 below it. It starts hidden, so the dialog opens without it
        // unless it is switched on.
        var back = Bound(UiKit.RoundedButton(panel, "Levels", "LEVELS", Theme.Mint, 300, 92), root, nameof(GlobaCanvas.ClickNoMoreLevelBack));
        UiKit.Bright(back).At(0, -320);
        ui._NoMoreLevelBack = back.GameObject.Hidden();
        return panel.GameObject;
    }

    private static GameObject PauseDialog(Transform t, GameObject root)
    {
        var (panel, card) = Dialog(t, "PauseDialog", 400);
        Heading(card, "Title", "PAUSED", Theme.Sky, Theme.TitleSize);
        // "RESUME" covers 150 to 250 above the card's bottom and "HOME" 44 to 132, which leaves 18
        // between them.
        Bottom(Bound(UiKit.Bright(UiKit.RoundedButton(card, "Resume", "RESUME", Theme.Mint, 460, 100, Theme.HeadingSize)), root,
            nameof(GlobaCanvas.ClickResumeGame)), 0, 150);
        Bottom(Bound(UiKit.RoundedButton(card, "Home", "HOME", Theme.Violet, 460, 88), root, nameof(GlobaCanvas.ClickGoHome)), 0, 44);
        return panel.GameObject;
    }

    private static GameObject RatePopUp(Transform t, GameObject root)
    {
        var (panel, card) = Dialog(t, "PopUpRate", 520);
        Heading(card, "Title", "Enjoying MRV game?", Theme.Gold);
        Body(card, "Content", "Give us five stars and help more fans find the Mirovans!", 120);
        var stars = UiKit.Node(card, "Stars").AnchorTo(0.5f, 1).Size(500, 90).At(0, -230);
        // Five fixed gold stars at -192 to 192 in steps of 96. They are pictures and not a rating
        // input: they take no taps, and the "RATE NOW" button does the work.
        for (int i = 0; i < 5; i++)
        {
            var star = UiKit.Image(stars, "Star" + i, Color.White, UiKit.StarSprite(80, Theme.Gold));
            star.RaycastTarget = false;
            star.RectTransform.Size(80, 80).At((i - 2) * 96, 0);
        }
        Bottom(Bound(UiKit.Bright(UiKit.RoundedButton(card, "Rate", "RATE NOW", Theme.Gold, 250, 92)), root, nameof(GlobaCanvas.ClickRateTheApp)), 135, 44);
        // "LATER" needs no method of the controller: its binding switches this panel's own object
        // off.
        Bottom(Closes(UiKit.RoundedButton(card, "Later", "LATER", Theme.Violet, 250, 92), panel.GameObject), -135, 44);
        return panel.GameObject;
    }

    private static GameObject SharePopUp(Transform t, GameObject root)
    {
        var (panel, card) = Dialog(t, "PopUpShare", 420);
        Heading(card, "Title", "Share the fun", Theme.Pink);
        Body(card, "Content", "Invite your friends to play with the Mirovans!", 120);
        // Sharing goes through the controller on the root, whereas "LATER" acts on the panel
        // directly.
        Bottom(Bound(UiKit.RoundedButton(card, "Share", "SHARE", Theme.Pink, 250, 92), root, nameof(GlobaCanvas.ClickShareTheApp)), 135, 44);
        Bottom(Closes(UiKit.RoundedButton(card, "Later", "LATER", Theme.Violet, 250, 92), panel.GameObject), -135, 44);
        return panel.GameObject;
    }

    private static void NoLifeDialog(Transform t, GameObject root, LifeManager lives)
    {
        var (panel, card) = Dialog(t, "NoLifeDialog", 680);
        Heading(card, "Title", "No lives left", Theme.Coral, y: -36);
        var heart = UiKit.Image(card, "Heart", Color.White, UiKit.HeartSprite(96, Theme.Pink.WithAlpha(0.5f)));
        heart.RaycastTarget = false;
        heart.RectTransform.AnchorTo(0.5f, 1).Size(90, 90).At(0, -128);
        // The two minutes are plain text, not read from the life manager, so a change of the
        // waiting time there has to be repeated here.
        Body(card, "Content", "A life comes back every 2 minutes.\nNext life in", 80, -236);
        var time = UiKit.Label(card, "Time", "02:00", 60, Theme.Gold);
        time.Bold = true;
        time.RectTransform.AnchorTo(0.5f, 1).Size(300, 80).At(0, -312);
        var refill = UiKit.RoundedButton(card, "Refill", "WATCH AD TO REFILL", Theme.Mint, 500, 100);
        // Bound by hand because the Bound helper names GlobaCanvas as the component, and this
        // method belongs to LifeManager on the same root.
        refill.OnClick.AddBinding(new PersistentBinding(root, nameof(LifeManager), nameof(LifeManager.ClickWatchAdToRestore)));
        Bottom(UiKit.Bright(refill), 0, 150);
        var close = UiKit.RoundedButton(card, "Close", "CLOSE", Theme.Violet, 500, 88);
        close.OnClick.AddBinding(new PersistentBinding(root, nameof(LifeManager), nameof(LifeManager.ClickCloseNoLifeDialog)));
        Bottom(close, 0, 44);
        lives._NoLiveLeftDialog = panel.GameObject;
        // The manager now holds two countdown texts, this one and the one in the hearts row;
        // "02:00" is what shows until it writes here.
        lives._RestoringTxtDialog = time;
    }

    private static void TwoButtonDialog(Transform t, GameObject root, GlobaCanvas ui)
    {
        var (panel, card) = Dialog(t, "DialogPopUp", 440);
        ui._PU_Title = Heading(card, "Title", "", Theme.Gold);
        // The text box covers 125 to 295 below the card's top and the buttons begin at 440 - 44 -
        // 92 = 304, so longer messages need a taller card.
        ui._PU_Content = Body(card, "Content", "", 170, -125);
        var left = Bottom(Bound(UiKit.RoundedButton(card, "Left", "", Theme.Violet, 250, 92), root, nameof(GlobaCanvas.ClickLeftBTNPopUp)), -135, 44);
        var right = Bottom(Bound(UiKit.RoundedButton(card, "Right", "", Theme.Pink, 250, 92), root, nameof(GlobaCanvas.ClickRightBTNPopUp)), 135, 44);
        // One dialog serves many questions: the buttons keep their fixed left and right methods
        // while title, content and captions are replaced through these fields.
        ui._PU_BTNTextLeft = UiKit.LabelOf(left);
        ui._PU_BTNTextRight = UiKit.LabelOf(right);
        ui._DialogPopUp = panel.GameObject;
    }

    private static void AlertDialog(Transform t, GameObject root, GlobaCanvas ui)
    {
        var (panel, card) = Dialog(t, "DialogAlert", 400);
        ui._AL_Title = Heading(card, "Title", "", Theme.Gold);
        ui._AL_Content = Body(card, "Content", "", 140, -120);
        // The text box above ends 260 below the card's top and this button begins at 400 - 44 - 92
        // = 264, so there is no room for a taller one at this card height.
        var button = Bottom(Bound(UiKit.RoundedButton(card, "Button", "OK", Theme.Pink, 300, 92), root, nameof(GlobaCanvas.ClickCloseDialogAlert)), 0, 44);
        ui._AL_BTNText = UiKit.LabelOf(button);
        ui._DialogALert = panel.GameObject;
    }

    private static void NameDialog(Transform t, GameObject root, GlobaCanvas ui)
    {
        var (panel, card) = Dialog(t, "NameDialog", 470);
        Heading(card, "Title", "Your player name", Theme.Gold);
        ui._NameHint = Body(card, "Hint", GlobaCanvas.NameHint, 80, -115);
        // Unlike the decorative panels, this one keeps its raycasts, because it is the surface
        // that a tap on the input field has to hit.
        var field = UiKit.RoundedPanel(card, "Name", Theme.Night, CardWidth - 80, 96, 28);
        field.RectTransform.AnchorTo(0.5f, 1).At(0, -215);
        var input = field.GameObject.AddComponent<InputField>();
        // Taken from the profile's own limit, so the field accepts no name longer than the profile
        // allows.
        input.CharacterLimit = PlayerProfile.MaxNameLength;
        input.TextComponent = UiKit.Label(field.RectTransform, "Text", "", Theme.HeadingSize, Theme.Ink);
        input.TextComponent.RectTransform.Stretch(16);
        var placeholder = UiKit.Label(field.RectTransform, "Placeholder", "Tap to type", Theme.BodySize, Theme.Muted);
        placeholder.RectTransform.Stretch(16);
        input.Placeholder = placeholder;
        ui._NameInput = input;
        Bottom(Bound(UiKit.RoundedButton(card, "Skip", "SKIP", Theme.Violet, 250, 92), root, nameof(GlobaCanvas.ClickSkipPlayerName)), -135, 44);
        Bottom(Bound(UiKit.Bright(UiKit.RoundedButton(card, "Save", "SAVE", Theme.Mint, 250, 92)), root, nameof(GlobaCanvas.ClickSavePlayerName)), 135, 44);
        ui._DialogName = panel.GameObject;
    }

    /// <summary>
    /// Ties a click to a method of GlobaCanvas on the root, by name and without an argument.
    /// Callers pass nameof, so renaming a method cannot leave a stale string behind. Returns the
    /// same button, which lets the call be nested inside Bottom.
    /// </summary>
    private static Button Bound(Button button, GameObject root, string operation)
    {
        button.OnClick.AddBinding(new PersistentBinding(root, nameof(GlobaCanvas), operation));
        return button;
    }
}
