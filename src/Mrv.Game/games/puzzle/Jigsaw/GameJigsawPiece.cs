using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Pictures;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Puzzle.Jigsaw;

/// <summary>
/// One piece of the jigsaw: a cut-out of the photo, named "PIECE_" + the coordinate of its own square, with a
/// kinematic body and a trigger box the size of the piece. While dragged its centre follows the finger.
///
/// Hovering: the piece keeps the squares its box overlaps (trigger enter and exit, whatever it is doing), and
/// while it is dragged the square it hovers (<see cref="myCurrentHolder"/>) is the overlapped square whose centre
/// is nearest to the piece's centre, so a drop lands where most of the piece lies and moving back from an
/// overshoot finds the square again. Each change of hovered square tells the old square the piece left and the
/// new one it arrived (<see cref="GameJigsawGridItem.APieceInAndOut"/>). A piece that is not dragged changes no
/// square: pieces gliding home, or a tray shown again, light nothing.
///
/// Dropping: over no square the piece glides back to its tray slot; over a square it snaps there, a different
/// piece lying there glides home, and the control checks the board. Nothing happens while not draggable.
/// </summary>
public sealed class GameJigsawPiece : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, ITriggerEnter2D, ITriggerExit2D
{
    public GameJigsawControl? _CTRL;
    public Image? myPIC;
    public string myCorrectCoordinate = "";
    public string tileNamePrefix = "TILE_";
    public Vector2 myPositionInPiecesGrid;
    public GameObject? pieceHilight;
    public GameJigsawGridItem? myCurrentHolder;
    public bool imDragable;
    public bool beingDraggin;

    /// <summary>Length of the glide back to the tray slot.</summary>
    public float _GlideSeconds = 0.3f;

    private readonly List<GameJigsawGridItem> touching = [];

    /// <summary>Shows <paramref name="sprForMyDisplay"/>, takes the coordinate of its square, and starts unlit, over nothing, locked.</summary>
    public void SetMeUp(Sprite? sprForMyDisplay, string crrID)
    {
        if (myPIC != null) myPIC.Sprite = sprForMyDisplay;
        myCorrectCoordinate = crrID;
        myCurrentHolder = null;
        beingDraggin = false;
        imDragable = false;
        pieceHilight?.SetActive(false);
        touching.Clear();
        TweenService.Of(GameObject.Engine).Kill(RectTransform);
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (!imDragable) return;
        TweenService.Of(GameObject.Engine).Kill(RectTransform);
        Transform.SetAsLastSibling();
    }

    public void OnDrag(PointerEventData data)
    {
        if (!imDragable) return;
        beingDraggin = true;
        Transform.Position = data.CanvasPosition;
        UpdateHover();
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (!imDragable) return;
        var square = myCurrentHolder;
        if (square == null)
        {
            beingDraggin = false;
            GlideHome();
            return;
        }
        Transform.Position = square.Transform.Position;
        square.tileHilight?.SetActive(false);
        if (square.stickedPiece != null && square.stickedPiece != this) square.stickedPiece.SendHome();
        pieceHilight?.SetActive(false);
        square.stickedPiece = this;
        _CTRL?.MorePieceSticked();
        beingDraggin = false;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (SquareOf(other) is not { } square || touching.Contains(square)) return;
        touching.Add(square);
        if (beingDraggin) UpdateHover();
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (SquareOf(other) is not { } square || !touching.Remove(square)) return;
        if (beingDraggin) UpdateHover();
    }

    /// <summary>Back to the tray slot: unlit, not dragged, over no square.</summary>
    public void SendHome()
    {
        pieceHilight?.SetActive(false);
        beingDraggin = false;
        myCurrentHolder = null;
        GlideHome();
    }

    private void GlideHome()
    {
        var rt = RectTransform;
        TweenService.Of(GameObject.Engine).Kill(rt);
        rt.TweenAnchorPos(myPositionInPiecesGrid, _GlideSeconds).SetEase(Ease.OutCubic);
    }

    private GameJigsawGridItem? SquareOf(Collider2D other) =>
        other.GameObject.Name.StartsWith(tileNamePrefix, StringComparison.Ordinal) ? other.GetComponent<GameJigsawGridItem>() : null;

    private void UpdateHover()
    {
        GameJigsawGridItem? nearest = null;
        float best = float.MaxValue;
        var centre = Transform.Position;
        foreach (var square in touching)
        {
            if (!square.GameObject.ActiveInHierarchy) continue;
            float d = Vector2.DistanceSquared(square.Transform.Position, centre);
            if (d < best)
            {
                best = d;
                nearest = square;
            }
        }
        if (nearest == myCurrentHolder) return;
        var left = myCurrentHolder;
        myCurrentHolder = nearest;
        left?.APieceInAndOut(this, false);
        nearest?.APieceInAndOut(this, true);
    }
}
