/*
 * Builds the sound-matching board: a pre-game panel from MusicBoardKit and a play panel with a
 * clock and a grid of tiles. Build gives the GameFlipMusic_Control the column count and the tiles
 * in reading order, and TileAt equips each tile with a GameFlipMusic_Item that holds its open
 * look, progress fill and focus ring. Taps go to the item's PickMe, not straight to the control.
 */
using Mrv.Game.App;
using Mrv.Game.Games.Music.MusicFlip;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// Music flip, scene "GAME_1_4", driven by <see cref="GameFlipMusic_Control"/> on "Canvas/MusicFlip": the pre-game
/// panel (<see cref="MusicBoardKit.Pregame"/>) and "Play" with the clock "Play/Clock" and the tiles
/// "Play/Grid/Tile{i}", each with its open look "Open" (and its progress bar "Open/Bar/Fill") and keyboard ring "Focus".
/// </summary>
public static class MusicFlipScene
{
    public static readonly string Name = MyVari.MiniGameSceneByID(1, 4);

    /// <summary>
    /// The product must stay even, because each song lies under two tiles: 16 tiles take 8 songs.
    /// </summary>
    public const int Columns = 4, Rows = 4;
    private const float Tile = 150, Gap = 16;

    public const string Rules =
        "Every tile hides a Mirovans song, and every song hides under two tiles.\n" +
        "Open two tiles: each plays one second of its song.\nSame song? The pair is cleared.\n" +
        "Clear them all: the faster, the higher the score.";

    public const string Controls = "Mouse: tap a tile to open it.\nKeyboard: arrows move the ring, Space or Enter opens.\nEscape: back to this panel, then home.";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build()
    {
        var root = MusicBoardKit.Root("MusicFlip");
        var control = root.GameObject.AddComponent<GameFlipMusic_Control>();
        control._Pregame = MusicBoardKit.Pregame(root, "Music Flip", Rules, Controls, control.MakeANewGame).GameObject;

        var play = UiKit.Panel(root, "Play");
        UiKit.BoldLabel(play, "Caption", "FIND THE PAIRS BY EAR", Theme.SmallSize, Theme.Muted).At(0, 470).Size(600, 40);
        var clock = UiKit.RoundedPanel(play, "ClockFace", Theme.Plum, 260, 90, 45).At(0, 395);
        clock.RaycastTarget = false;
        control._TxtTime = UiKit.BoldLabel(play, "Clock", "0:00", Theme.HeadingSize, Theme.Gold).At(0, 395).Size(240, 80);

        // 4 x 150 + 3 x 16 makes the grid 648 on both sides.
        var grid = UiKit.Node(play, "Grid").Size(Columns * Tile + (Columns - 1) * Gap, Rows * Tile + (Rows - 1) * Gap).At(0, -40);
        // Has to match the row length used in TileAt, since _MItems is a flat list and a tile's
        // row and column follow only from its index.
        control._Columns = Columns;
        control._MItems = [.. Enumerable.Range(0, Columns * Rows).Select(i => TileAt(grid, i, control).GameObject)];
        foreach (var panel in new[] { control._Pregame, play.GameObject }) panel.SetActive(false);
        control._PlayUI = play.GameObject;
    }

    /// <summary>Tile <paramref name="i"/> of the grid, read row by row from the top left.</summary>
    private static Button TileAt(RectTransform grid, int i, GameFlipMusic_Control control)
    {
        // Tiles are 166 apart, counted from the grid's centre. Tile 0 lands at (-249, 249), top
        // left; tile 6 (column 2, row 1) at (83, 83).
        float x = (i % Columns - (Columns - 1) / 2f) * (Tile + Gap);
        float y = ((Rows - 1) / 2f - i / Columns) * (Tile + Gap);
        var button = UiKit.RoundedButton(grid, "Tile" + i, "", Theme.Violet, Tile, Tile).At(x, y);
        var rt = button.RectTransform;
        var item = button.GameObject.AddComponent<GameFlipMusic_Item>();
        button.OnClick.AddListener(item.PickMe);
        UiKit.Decoration(rt, "Back", Theme.Plum, UiKit.RoundedSprite((int)Tile - 16, (int)Tile - 16, 28)).Size(Tile - 16, Tile - 16);
        UiKit.BoldLabel(rt, "Mark", "?", 64, Theme.Muted.WithAlpha(0.7f)).Size(Tile, Tile);

        // As large as the tile and made after the back and the question mark, so activating it
        // covers both; it is switched off below, and a tile starts closed.
        var open = UiKit.Node(rt, "Open").Size(Tile, Tile);
        UiKit.Decoration(open, "Face", MusicBoardKit.Accent, UiKit.RoundedSprite((int)Tile, (int)Tile, 36)).Size(Tile, Tile);
        for (int b = 0; b < 5; b++)
        {
            // Uneven bar heights without random numbers, so the tiles look alike. Abs keeps them
            // between 24 and 72: b = 0 gives about 51, b = 4 about 67.
            float h = 24 + 48 * MathF.Abs(MathF.Sin(b * 1.7f + 0.6f));
            UiKit.Decoration(open, "Level" + b, Theme.Night, UiKit.RoundedSprite(14, (int)h, 7)).At((b - 2) * 22, 8).Size(14, h);
        }
        var bar = UiKit.Decoration(open, "Bar", Theme.Night.WithAlpha(0.5f), UiKit.RoundedSprite(110, 14, 7)).At(0, -52).Size(110, 14);
        var fill = UiKit.Decoration(bar.RectTransform, "Fill", Theme.Gold, UiKit.RoundedSprite(110, 14, 7));
        fill.RectTransform.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        open.GameObject.SetActive(false);

        // 14 larger than the tile, so the ring stands 7 outside it on each side. The sprite is
        // fetched from the cache under one key, so the tiles share it.
        var focus = UiKit.Decoration(rt, "Focus", Theme.Gold, FocusRing()).Size(Tile + 14, Tile + 14);
        focus.GameObject.SetActive(false);

        item._PedGroup = open.GameObject;
        item._MProgress = fill;
        item._Focus = focus.GameObject;
        return button;
    }

    /// <summary>A rounded outline, for the keyboard's ring round a tile.</summary>
    private static Sprite FocusRing() =>
        SpriteCache.Get("music-flip-ring", () => UiKit.Paint(164, 164, "music-flip-ring", p =>
        {
            // How far the point lies outside a central square reaching 0.6 from the middle; inside
            // that square it is zero.
            var q = new System.Numerics.Vector2(MathF.Max(MathF.Abs(p.X) - 0.6f, 0), MathF.Max(MathF.Abs(p.Y) - 0.6f, 0));
            // Distance to a rounded square with corner radius 0.36: negative inside, zero on its
            // edge, which crosses the axes at 0.96.
            float d = q.Length() - 0.36f;
            // Paints only a band 0.07 wide inside the edge. At (0.9, 0) d is -0.06, so it is
            // white; at the centre d is -0.36, so it stays clear and the tile shows through.
            return d < 0 && d > -0.07f ? Color.White : Color.Clear;
        }));
}
