using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Music.Sequence;

/// <summary>
/// A title label of Sequence, dragged onto a block. While dragged it follows the pointer, and the unnamed block
/// under the pointer is its target (highlighted). Released over a target it names it and hides; elsewhere it slides
/// back to its place.
/// </summary>
public sealed class GameSequence_Option : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float BackSeconds = 0.2f;

    public GameSequence_Control? theControl;
    public IHasText? oName;
    public Vector2 myOriginPostion;
    public GameSequence_Block? myCurrentTARGET;
    public string _Label_BlockName = GameSequence_Control.BlockName;

    public void OnBeginDrag(PointerEventData data)
    {
        if (theControl is not { } control || !control.CanName) return;
        control.draggingAnOption = true;
        Transform.SetAsLastSibling();
    }

    public void OnDrag(PointerEventData data)
    {
        if (theControl is not { draggingAnOption: true } control) return;
        Transform.Position = data.CanvasPosition;
        var under = control.BlockAt(data.CanvasPosition);
        if (under == myCurrentTARGET) return;
        myCurrentTARGET?.ChangeTouching(false);
        myCurrentTARGET = under;
        myCurrentTARGET?.ChangeTouching(true);
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (theControl is not { draggingAnOption: true } control) return;
        var target = control.TargetOfDraggName();
        myCurrentTARGET = null;
        if (target is null)
        {
            RectTransform.TweenAnchorPos(myOriginPostion, BackSeconds);
            return;
        }
        target.ChangeTouching(false);
        target.ChangeMyStatus(true, oName?.Text ?? "");
        GameObject.SetActive(false);
    }

    public void MoveToMyOriginPostion()
    {
        myCurrentTARGET?.ChangeTouching(false);
        myCurrentTARGET = null;
        RectTransform.AnchoredPosition = myOriginPostion;
    }
}
