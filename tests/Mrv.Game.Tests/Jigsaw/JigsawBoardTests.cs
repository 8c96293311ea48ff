/*
 * Tests how the jigsaw board is built from the stored progress: its size, the place and colour of
 * its squares, the photo cut-outs, the shuffled tray and the order in which puzzles are played.
 * Progress or an order is written to Settings first, since opening the rig's scene reads it; Play
 * then builds the board, and the tests inspect the control, its squares and its pieces. The size
 * rule is also called directly with a configured size.
 */
using System.Numerics;
using Mrv.Game.Games.Puzzle.Jigsaw;
using Mrv.Platform;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.Jigsaw;

public class JigsawBoardTests
{
    [Theory]
    // stored progress -> columns, rows
    [InlineData(0, 3, 3)]
    [InlineData(4, 3, 3)]
    [InlineData(5, 4, 3)]
    [InlineData(14, 4, 3)]
    [InlineData(15, 4, 4)]
    [InlineData(29, 4, 4)]
    [InlineData(30, 6, 4)]
    [InlineData(450, 6, 4)]
    public void The_board_grows_with_the_stage_as_a_checkerboard_of_photo_cut_outs_shuffled_in_the_tray(int progress, int columns, int rows)
    {
        using var rig = new JigsawRig();
        Settings.SetInt("Puzzle_Progress_3", progress);
        rig.Open().Play();
        var game = rig.Control;

        Assert.Equal(progress, game._STAGE);
        Assert.Equal((columns, rows), (game.bAmountHorizontal, game.bAmountVertical));
        Assert.Equal(columns * rows, game._UsingTILEs.Length);
        Assert.Equal(columns * rows, game._UsingPieces.Length);
        // The board is 640 by 360 units whatever the grid, so a 4 x 3 board has cells of 160 by
        // 120.
        var cell = new Vector2(640f / columns, 360f / rows);
        Assert.Equal(cell, game.sizeOfATile);
        // Whole-number division, as a cut-out covers whole pixels: 135 rows of pixels over 4 rows
        // give 33 each, and the last 3 are left out.
        int w = JigsawRig.PhotoWidth / columns, h = JigsawRig.PhotoHeight / rows;
        var slots = new List<Vector2>();
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++)
            {
                var square = rig.Square($"{x}_{y}");
                // Squares are centred on the board's middle. With 3 columns of 213.3 units the
                // centres lie at -213.3, 0 and 213.3.
                var expected = new Vector2(cell.X * (x - columns / 2f + 0.5f), cell.Y * (y - rows / 2f + 0.5f));
                Assert.Equal(expected, square.RectTransform.AnchoredPosition);
                Assert.Equal(game._GRID_ColorsForTile[(x + y) % 2], square.myBackground!.Color);
                Assert.Null(square.stickedPiece);
                var piece = rig.Piece($"{x}_{y}");
                Assert.Equal(new Rect(x * w, y * h, w, h), piece.myPIC!.Sprite!.Rect);
                Assert.True(piece.imDragable);
                Assert.True(Vector2.Distance(piece.myPositionInPiecesGrid, piece.RectTransform.AnchoredPosition) < 0.01f);
                // A tray slot sits at its square's position spread by 2 percent. The list runs row
                // by row, the order the slot numbers below rely on.
                slots.Add(expected * 1.02f);
            }
        // A true checkerboard even with an even number of columns.
        Assert.Equal(rig.Square("0_0").myBackground!.Color, rig.Square("1_1").myBackground!.Color);
        Assert.Equal(rig.Square("1_0").myBackground!.Color, rig.Square("0_1").myBackground!.Color);
        Assert.NotEqual(rig.Square("0_0").myBackground!.Color, rig.Square("0_1").myBackground!.Color);
        // The pieces take every tray slot once, not all in their own.
        var taken = game.Pieces.Select(p => slots.FindIndex(s => Vector2.Distance(s, p.myPositionInPiecesGrid) < 0.01f)).ToList();
        // Sorted, the slot numbers must be 0, 1, 2 and so on. A doubled slot, or the -1 of a piece
        // that lies in none, breaks the sequence.
        Assert.Equal(Enumerable.Range(0, slots.Count), taken.Order());
        Assert.NotEqual(Enumerable.Range(0, slots.Count), taken);
    }

    [Fact]
    public void After_the_last_puzzle_of_the_list_play_starts_over_with_the_first_of_the_stored_order()
    {
        using var rig = new JigsawRig(puzzles: 451);
        // One past the last index of 451 puzzles: the stage wraps to 0 and the board is small
        // again, while the level counter stays at 451 and the heading, counting from 1, says 452.
        Settings.SetInt("Puzzle_Progress_3", 451);
        rig.Open().Play();
        var game = rig.Control;

        Assert.Equal(0, game._STAGE);
        Assert.Equal(451, game._LevelCounter);
        Assert.Equal((3, 3), (game.bAmountHorizontal, game.bAmountVertical));
        var first = JigsawRig.Still(game._RandomIndexesForPlay[0]);
        Assert.Equal(first, game._Photo_Loader!._Current_Photo!.myID);
        // The photo must be asked of the store exactly once.
        Assert.Equal(1, rig.StoreAsked.GetValueOrDefault("MRV/2024_MV_Puzzles/" + first));
        Assert.Equal(string.Join("_", game._RandomIndexesForPlay), Settings.GetString("PuzzleRandomArray_3"));
        Assert.Equal("PUZZLE 452", rig.Host.TextOf(JigsawRig.Root + "/Play/Stage"));
    }

    [Theory]
    [InlineData("0_1_2")]
    [InlineData("")]
    public void A_stored_order_that_does_not_fit_the_list_is_rebuilt_and_stored_then_kept(string stored)
    {
        int[] order;
        using (var rig = new JigsawRig(puzzles: 12))
        {
            // An order of no length is not stored at all. It is rebuilt just the same, but the
            // warning is expected only when a stored order was rejected.
            if (stored.Length > 0) Settings.SetString("PuzzleRandomArray_3", stored);
            rig.Open();
            order = rig.Control._RandomIndexesForPlay;
            Assert.Equal(Enumerable.Range(0, 12), order.Order());
            Assert.Equal(string.Join("_", order), Settings.GetString("PuzzleRandomArray_3"));
            Assert.Equal(stored.Length > 0, rig.Host.Logged(LogLevel.Warning, "does not fit a library of 12"));
        }
        // A second rig gets the rebuilt order before opening and must keep it unchanged, as it now
        // holds each of the 12 indexes once.
        using var again = new JigsawRig(puzzles: 12);
        Settings.SetString("PuzzleRandomArray_3", string.Join("_", order));
        again.Open();
        Assert.Equal(order, again.Control._RandomIndexesForPlay);
    }

    [Fact]
    public void Board_size_rule_uses_the_configured_size_for_the_first_five_stages()
    {
        // Stages count from 0, so 4 is the fifth and last to use the configured 2 x 5. Stage 5
        // ignores it.
        Assert.Equal((2, 5), GameJigsawControl.BoardSizeForStage(4, 2, 5));
        Assert.Equal((4, 3), GameJigsawControl.BoardSizeForStage(5, 2, 5));
    }
}
