using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Puzzle.Jigsaw;

/// <summary>
/// One square of the jigsaw board, named "TILE_" + its coordinate ("x_y", row 0 at the bottom). It carries a
/// 2D trigger the size of the square, so the pieces dragged over it know where they hover; it remembers the
/// piece lying on it (<see cref="stickedPiece"/>) and shows <see cref="tileHilight"/> while a piece hovers.
/// </summary>
public sealed class GameJigsawGridItem : Component
{
    public Image? myBackground;
    public string myCoordinate = "";
    public GameObject? tileHilight;
    public GameJigsawPiece? stickedPiece;

    /// <summary>Colours the square, gives it its coordinate and leaves it empty and unlit.</summary>
    public void SetMeUp(Color bCOL, string bID)
    {
        if (myBackground != null) myBackground.Color = bCOL;
        myCoordinate = bID;
        stickedPiece = null;
        tileHilight?.SetActive(false);
    }

    /// <summary>
    /// A dragged piece arrived over the square (<paramref name="getIn"/>) or left it. The square's highlight, and
    /// the highlight of the piece lying on it (the one a drop here would send home), follow the flag; when the
    /// piece lying here is the one being dragged away, the square lets go of it.
    /// </summary>
    public void APieceInAndOut(GameJigsawPiece? thePIECE, bool getIn)
    {
        tileHilight?.SetActive(getIn);
        if (stickedPiece == null) return;
        stickedPiece.pieceHilight?.SetActive(getIn);
        if (!getIn && stickedPiece == thePIECE && thePIECE.beingDraggin)
        {
            stickedPiece.pieceHilight?.SetActive(false);
            stickedPiece = null;
        }
    }

    /// <summary>Whether the right piece lies here.</summary>
    public bool HoldsItsOwnPiece => stickedPiece != null && stickedPiece.myCorrectCoordinate == myCoordinate;
}
