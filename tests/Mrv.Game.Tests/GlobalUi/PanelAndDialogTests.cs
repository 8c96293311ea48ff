/*
 * Checks which panels the global UI shows, and what its dialogs do when their buttons are tapped.
 * Most tests open something through GlobaCanvas, run a frame, read visibility or text through the
 * rig, then tap and look at the effect. Effects are seen through a message receiver, local
 * counters, the store or the rig's scene load counts. The last test instead measures the button
 * layout of the panels, with two helpers for finding and testing the enclosing card.
 */
using Mrv.Game.App;
using Mrv.Platform;

namespace Mrv.Game.Tests.GlobalUi;

public class PanelAndDialogTests : IDisposable
{
    /// <summary>
    /// Showing filters this list, so expected results must follow this order and not the order in
    /// which panels were opened. A panel left out of it would go unnoticed by the tests that expect
    /// nothing to show.
    /// </summary>
    private static readonly string[] Panels =
    [
        "Loading", "BackHome", "Pause", "PauseDialog", "GameOver", "Promotion", "ScoreHeader", "NoMoreLevel",
        "PopUpRate", "PopUpShare", "DialogAlert", "DialogPopUp", "Hearts", "NoLifeDialog",
    ];

    private readonly GlobalUiRig rig = new();

    public void Dispose() => rig.Dispose();

    private string[] Showing()
    {
        // A frame runs first so that visibility is read after the UI has processed the change.
        rig.Host.Frame();
        return Panels.Where(rig.Visible).ToArray();
    }

    [Fact]
    public void Elements_show_only_as_listed_and_no_list_hides_everything_with_the_lives()
    {
        Assert.Empty(Showing());
        rig.Ui.UIElementToShow(UIOBjects.BackHomeBTN, UIOBjects.ScoreTXT);
        rig.Ui.ShowScoreHeaderValue("42");
        Assert.Equal(["BackHome", "ScoreHeader"], Showing());
        Assert.Equal("42", rig.TextOf("ScoreHeader"));

        rig.Ui.UIElementToShow(UIOBjects.Loading, UIOBjects.PauseGameButton, UIOBjects.GameOver, UIOBjects.NoMoreLEvel);
        // The new list replaces the old one: BackHome and ScoreHeader are gone without being
        // hidden by name.
        Assert.Equal(["Loading", "Pause", "GameOver", "NoMoreLevel"], Showing());

        rig.Ui.WeNeedLifeManager(true);
        rig.Ui.CallShowPopUp(0);
        rig.Ui.CallShowPopUp(1);
        rig.Ui.CallShowPopUp(2);
        rig.Ui.ShowDialogAlert("a", "b", "c");
        // Pop-ups, the alert and the hearts are added to the listed elements instead of replacing
        // them.
        Assert.Equal(["Loading", "Pause", "GameOver", "NoMoreLevel", "PopUpRate", "PopUpShare", "DialogAlert", "Hearts"], Showing());

        rig.Ui.UIElementToShow();
        Assert.Empty(Showing());
        Assert.False(rig.Ui._LIVES!._ENABLE);
        // A null list is accepted and acts like an empty one.
        rig.Ui.UIElementToShow(null);
        Assert.Empty(Showing());
    }

    [Fact]
    public void Pause_and_resume_reach_the_registered_object_through_the_buttons()
    {
        var game = new GameObject("GameControl").AddComponent<MessageReceiver>();
        // The pause and resume message names are registered with their receiver before any tap, as
        // the buttons send whatever is registered.
        rig.Ui.SetPauseGameUp(game.GameObject, "GameToPause", "GameToResume");
        rig.Ui.UIElementToShow(UIOBjects.PauseGameButton);

        rig.Tap("Pause");
        Assert.True(rig.Visible("PauseDialog"));
        rig.Tap("PauseDialog/Card/Resume");
        Assert.False(rig.Visible("PauseDialog"));
        Assert.Equal(["GameToPause", "GameToResume"], game.Received);
    }

    [Fact]
    public void The_two_button_dialog_closes_before_it_runs_the_chosen_action()
    {
        var runs = new List<string>();
        // Each action records whether the dialog is still visible at the moment it runs, so
        // "left:False" proves that the closing came first.
        void Ask() => rig.Ui.ShowDialogPopUp("Title", "Content", "NO", "YES",
            () => runs.Add("left:" + rig.Visible("DialogPopUp")), () => runs.Add("right:" + rig.Visible("DialogPopUp")));

        Ask();
        rig.Host.Frame();
        Assert.Equal(["Title", "Content", "NO", "YES"], new[] { "Title", "Content", "Left", "Right" }.Select(p => rig.TextOf("DialogPopUp/Card/" + p)));
        rig.Tap("DialogPopUp/Card/Left");
        Ask();
        rig.Tap("DialogPopUp/Card/Right");
        Assert.Equal(["left:False", "right:False"], runs);

        // Actions may be null; the button then just closes the dialog.
        rig.Ui.ShowDialogPopUp("T", "C", "L", "R", null, null);
        rig.Tap("DialogPopUp/Card/Right");
        Assert.False(rig.Visible("DialogPopUp"));
    }

    [Fact]
    public void The_network_error_retries_or_quits_home()
    {
        int retries = 0;
        rig.Ui.ShowDialogNetworkError(() => retries++);
        rig.Host.Frame();
        Assert.Equal("Connection error", rig.TextOf("DialogPopUp/Card/Title"));
        Assert.Equal(GlobaCanvas.NetworkErrorContent, rig.TextOf("DialogPopUp/Card/Content"));
        Assert.Equal(("QUIT", "TRY AGAIN"), (rig.TextOf("DialogPopUp/Card/Left"), rig.TextOf("DialogPopUp/Card/Right")));
        rig.Tap("DialogPopUp/Card/Right");
        Assert.Equal(1, retries);

        rig.Ui.ShowDialogNetworkError(() => retries++);
        // Left is the quit side: the retry count stays at 1 from the first dialog, and the home
        // scene is loaded once.
        rig.Tap("DialogPopUp/Card/Left");
        rig.Host.Frame();
        Assert.Equal((1, 1), (retries, rig.SceneLoads.GetValueOrDefault("HOME")));
    }

    [Theory]
    [InlineData(true, "Successful", "Saved in your gallery")]
    [InlineData(false, "Error", "Got error when saving photo. Please check you storage and try again")]
    public void The_photo_alert_tells_the_outcome_and_its_button_closes_it(bool success, string title, string content)
    {
        rig.Ui.ShowAlertSavePhoto(success);
        rig.Host.Frame();
        Assert.Equal((title, content, "OK"),
            (rig.TextOf("DialogAlert/Card/Title"), rig.TextOf("DialogAlert/Card/Content"), rig.TextOf("DialogAlert/Card/Button")));
        rig.Tap("DialogAlert/Card/Button");
        Assert.False(rig.Visible("DialogAlert"));
    }

    [Fact]
    public void Resetting_a_finished_puzzle_clears_its_progress_and_restarts_the_scene()
    {
        // Any value other than 0 would do here; the reset must write 0, as the -1 default below
        // would expose a deleted key.
        rig.App.Store.SetInt("Puzzle_Progress_3", 67);
        rig.Ui.CallShowDialogNoMoreLevel("Puzzle_Progress_3");
        Assert.False(rig.Visible("NoMoreLevel/Levels"), "without a way back to levels the panel offers none");
        rig.Tap("NoMoreLevel/Card/Reset");
        rig.Host.Frame();
        Assert.Equal(0, rig.App.Store.GetInt("Puzzle_Progress_3", -1));
        Assert.False(rig.Visible("NoMoreLevel"));
        // One load comes from the rig and one from the reset.
        Assert.Equal(2, rig.SceneLoads["GAME_1_0"]);
    }

    [Fact]
    public void Every_button_of_every_panel_lies_inside_the_canvas_and_inside_its_card()
    {
        var root = rig.Host.Find(GlobalUiRig.Root);
        // Switches on the panels directly under the root so that hidden ones are laid out and
        // measured too; deeper objects keep their own state.
        foreach (var child in root.Transform.Children) child.GameObject.SetActive(true);
        rig.Host.Frame();
        // The canvas is centred on the origin, so a 720 x 1280 window spans -360 to 360 across and
        // -640 to 640 up.
        var canvas = new Rect(-360, -640, 720, 1280);
        foreach (var button in root.GetComponentsInChildren<Platform.UI.Button>())
        {
            var corners = button.RectTransform.GetWorldCorners();
            Assert.All(corners, c => Assert.True(canvas.Contains(c), $"{button.GameObject} reaches {c}"));
            var card = FindCard(button.Transform);
            if (card != null) Assert.All(corners, c => Assert.True(card.ContainsWorldPoint(c) || OnEdge(card, c), $"{button.GameObject} leaves its card"));
        }
    }

    /// <summary>
    /// Walks up from the parent to the nearest object named "Card". Null means the button sits
    /// directly on its panel, and then only the canvas check applies.
    /// </summary>
    private static RectTransform? FindCard(Transform t)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p.GameObject.Name == "Card") return (RectTransform)p;
        return null;
    }

    /// <summary>
    /// Accepts corners on the card's border or up to 0.01 units outside it, which absorbs rounding.
    /// With a right edge at 300, a corner at 300.005 passes and one at 300.02 fails. The point is
    /// first brought into the card's local space, where its Rect is defined.
    /// </summary>
    private static bool OnEdge(RectTransform card, System.Numerics.Vector2 world)
    {
        var local = card.InverseTransformPoint(world);
        var r = card.Rect;
        return local.X >= r.XMin - 0.01f && local.X <= r.XMax + 0.01f && local.Y >= r.YMin - 0.01f && local.Y <= r.YMax + 0.01f;
    }
}
