/*
 * Tests dragging jigsaw pieces with real press, move and release input: which square lights up,
 * where a dropped piece ends, and when the board counts as solved. The constructor opens a 3 x 3
 * board for each test, and the rig's drag helpers play whole gestures, except where a test must
 * look at a piece still being held. A piece and a square point at each other through
 * myCurrentHolder and stickedPiece, and the tests check these links together with positions and
 * highlights.
 */
using System.Numerics;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Game.Tests.Jigsaw;

public class JigsawDragTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so no board or stored
    /// progress is carried from one to the next through this field.
    /// </summary>
    private readonly JigsawRig rig = new();

    public JigsawDragTests()
    {
        Settings.SetInt("Puzzle_Progress_3", 1);   // a 3 x 3 board without the opening look
        rig.Open().Play();
    }

    public void Dispose() => rig.Dispose();

    // Bodies write their objects back each physics step, so positions are compared to a hundredth of a unit.
    private bool AtHome(string coordinate) =>
        Vector2.Distance(rig.Piece(coordinate).myPositionInPiecesGrid, rig.Piece(coordinate).RectTransform.AnchoredPosition) < 0.01f;

    /// <summary>
    /// Compares world positions, because squares and pieces hang under different parents and their
    /// anchored positions do not share an origin.
    /// </summary>
    private bool OnSquare(string piece, string square) =>
        Vector2.Distance(rig.Square(square).Transform.Position, rig.Piece(piece).Transform.Position) < 0.01f;

    [Fact]
    public void A_hovered_square_lights_up_with_the_piece_lying_on_it_and_goes_dark_when_the_piece_moves_on()
    {
        rig.DragPieceOnto("0_0", "1_1");
        var from = rig.Host.ScreenPointOf(JigsawRig.Pieces + "PIECE_2_2");
        // The gesture is played step by step, since the rig's drag helper would let go before the
        // highlights could be checked.
        rig.Host.PressAtPixel(from);
        rig.Host.MoveToPixel(from, rig.Host.ScreenPointOf(rig.Square("1_1").Transform.Position), steps: 6);
        // The piece rests for a few frames so that the square under it is noticed.
        rig.Host.Frames(3);
        Assert.Same(rig.Square("1_1"), rig.Piece("2_2").myCurrentHolder);
        Assert.True(rig.Square("1_1").tileHilight!.ActiveSelf);
        Assert.True(rig.Piece("0_0").pieceHilight!.ActiveSelf);

        rig.Host.MoveToPixel(rig.Host.ScreenPointOf(rig.Square("1_1").Transform.Position),
            rig.Host.ScreenPointOf(rig.Square("2_1").Transform.Position), steps: 6);
        rig.Host.Frames(3);
        Assert.Same(rig.Square("2_1"), rig.Piece("2_2").myCurrentHolder);
        Assert.False(rig.Square("1_1").tileHilight!.ActiveSelf);
        Assert.False(rig.Piece("0_0").pieceHilight!.ActiveSelf);
        Assert.True(rig.Square("2_1").tileHilight!.ActiveSelf);
        rig.Host.ReleaseAtPixel(rig.Host.ScreenPointOf(rig.Square("2_1").Transform.Position));
        // Checked with no frame in between: the release itself must put the light out.
        Assert.False(rig.Square("2_1").tileHilight!.ActiveSelf);
        Assert.Same(rig.Piece("2_2"), rig.Square("2_1").stickedPiece);
    }

    [Fact]
    public void A_drop_on_a_taken_square_sends_the_other_piece_home_and_a_drop_on_its_own_square_keeps_it()
    {
        rig.DragPieceOnto("0_0", "1_1");
        Assert.Same(rig.Piece("0_0"), rig.Square("1_1").stickedPiece);
        Assert.True(OnSquare("0_0", "1_1"));

        // Square 1_1 is taken by 0_0, so the newcomer replaces it, and the displaced piece must
        // lose its holder and its highlight too.
        rig.DragPieceOnto("1_1", "1_1");
        Assert.Same(rig.Piece("1_1"), rig.Square("1_1").stickedPiece);
        Assert.True(AtHome("0_0"));
        Assert.Null(rig.Piece("0_0").myCurrentHolder);
        Assert.False(rig.Piece("0_0").pieceHilight!.ActiveSelf);

        // Picked up and put down on the same square, a little off its centre: it stays.
        rig.DragPieceTo("1_1", rig.Square("1_1").Transform.Position + new Vector2(20, -15));
        Assert.Same(rig.Piece("1_1"), rig.Square("1_1").stickedPiece);
        Assert.True(OnSquare("1_1", "1_1"));

        // Dropped beside the board: back to its tray slot, and its square is empty again.
        rig.DragPieceTo("1_1", new Vector2(-340, 500));
        Assert.True(AtHome("1_1"));
        Assert.Null(rig.Square("1_1").stickedPiece);
    }

    [Fact]
    public void A_full_board_with_two_pieces_swapped_is_not_solved_and_the_right_board_is_solved_once()
    {
        // Both pieces start in the tray, so each drop lands on an empty square and neither sends
        // the other home.
        rig.DragPieceOnto("0_0", "1_0");
        rig.DragPieceOnto("1_0", "0_0");
        foreach (var piece in rig.Control.Pieces.Where(p => p.myCorrectCoordinate is not ("0_0" or "1_0")).ToList())
            rig.DragPieceOnto(piece.myCorrectCoordinate, piece.myCorrectCoordinate);
        Assert.All(rig.Control.Squares, s => Assert.NotNull(s.stickedPiece));
        // A full second is longer than the wait for the completion card below, so a card that was
        // merely late would be caught.
        rig.Host.Run(1);
        Assert.False(rig.Host.IsVisible(JigsawRig.Root + "/Play/Completion"));
        Assert.Equal(1, rig.StoredProgress);

        rig.DragPieceOnto("0_0", "0_0");   // sends 1_0 home
        rig.DragPieceOnto("1_0", "1_0");
        // Progress, level and card are granted at the drop, before the advert. The drag helper
        // itself runs 0.4 seconds after release and no advert has come yet; 0.6 seconds later
        // there is one.
        Assert.Equal(2, rig.StoredProgress);
        Assert.Equal(2, rig.Control._LevelCounter);
        Assert.Equal(1, rig.Cards);
        Assert.False(rig.Host.IsVisible(JigsawRig.Root + "/Play/Help"));
        Assert.Equal(0, rig.Ads.Interstitials);
        rig.Host.Run(0.6f);
        Assert.Equal(1, rig.Ads.Interstitials);
        Assert.True(rig.Host.IsVisible(JigsawRig.Root + "/Play/Completion"));
        Assert.True(rig.Host.IsVisible("GLOBAL_UI/BackHome"));

        // A drag after the solve moves nothing and completes nothing again.
        var before = rig.Piece("2_2").Transform.Position;
        // The solved board must ignore input, otherwise a second drop could grant progress, a card
        // and an advert again.
        rig.DragPieceTo("2_2", new Vector2(0, -300));
        Assert.True(Vector2.Distance(before, rig.Piece("2_2").Transform.Position) < 0.01f);
        rig.Host.Run(1);
        Assert.Equal((2, 1, 1), (rig.StoredProgress, rig.Cards, rig.Ads.Interstitials));

        // Next: the following puzzle of the stored order, on a fresh board.
        rig.Play("Play/Completion/Card/Next");
        // Progress went from 1 to 2, so the new board uses entry 2 of the stored order.
        Assert.Equal(2, rig.Control._STAGE);
        Assert.All(rig.Control.Squares, s => Assert.Null(s.stickedPiece));
        Assert.Equal(JigsawRig.Still(rig.Control._RandomIndexesForPlay[2]), rig.Control._Photo_Loader!._Current_Photo!.myID);
    }
}
