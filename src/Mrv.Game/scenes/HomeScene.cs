using Mrv.Game.App;
using Mrv.Game.Collection;
using Mrv.Platform;
using Mrv.Platform.Audio;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;

namespace Mrv.Game.Scenes;

/// <summary>
/// Builds the home scene "HOME": the controller with its looping background player, and on one canvas the
/// shared backdrop, the loading panel, the main menu, the three category panels with the game entries, the
/// fourth panel and the collection's reward panels. The service templates come from the engine's registry.
/// </summary>
public static class HomeScene
{
    public const string Name = "HOME";
    public const string CanvasName = "HomeCanvas";

    public static void Build()
    {
        var go = new GameObject(Name);
        var player = go.AddComponent<AudioSource>();
        player.Loop = true;
        player.Volume = 0.5f;
        var home = go.AddComponent<HOME>();
        home.mPlayer = player;
        home.TakeTemplates(ServiceTemplates.Of(Engine.Current));
        var helper = new GameObject("COLHelper").AddComponent<Collection_HomeHelper>();
        home._COLHelper = helper;
        helper._HControl = home;

        var root = Canvas.Create(CanvasName).Transform;
        HomeBackdrop.Build(root);
        home._Loading = Loading(root);
        home._CTNMainMenu = HomeMainMenu.Build(root, home, helper);

        var stars = HomeIcons.Stars();
        home._PN_Action = HomeCategoryPanel.Build(root, "PN_Action", home, 0, stars, out home._GI_ACtion);
        home._PN_Art = HomeCategoryPanel.Build(root, "PN_Art", home, 1, stars, out home._GI_Art);
        home._PN_Puzzle = HomeCategoryPanel.Build(root, "PN_Puzzle", home, 2, stars, out home._GI_Puzzle);
        home._PN_Synth = HomeCategoryPanel.BuildFourth(root, "PN_Synth", home);
        home._ICAction = Icons(0);
        home._ICArt = Icons(1);
        home._ICPuzzle = Icons(2);

        HomeRewardPanels.Build(root, home, helper);
    }

    private static GameObject Loading(Transform root)
    {
        var panel = UiKit.Panel(root, "Loading");
        UiKit.Label(panel, "Title", MyConstant._APP_NAME, Theme.TitleSize, Theme.Ink).Size(640, 90).At(0, 60).Bold = true;
        UiKit.Label(panel, "Text", "Loading...", Theme.BodySize, Theme.Muted).Size(640, 60).At(0, -20);
        return panel.GameObject;
    }

    private static Sprite?[] Icons(int category) =>
        Enumerable.Range(0, HomeGameTable.Count(category)).Select(i => (Sprite?)HomeIcons.Icon(category, i)).ToArray();
}
