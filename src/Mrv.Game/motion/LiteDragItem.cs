using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Motion;

/// <summary>
/// A UI element the player drags about inside a box of anchored positions. Every drag movement raises
/// <see cref="_EVStartOfDragging"/> (also when the element is not <see cref="imDragable"/>, so a scene can react to
/// a drag it does not follow) and, when draggable, puts the element under the pointer; each frame while dragged,
/// after the frame steps, the anchored position is clamped to the box. The drag's end raises
/// <see cref="_EVEngOfDragging"/>. A UI element's world position is in canvas units, so the pointer's canvas
/// position is where it goes.
/// </summary>
public sealed class LiteDragItem : Component, IDragHandler, IEndDragHandler
{
    public bool imDragable = true;
    public bool beingDraggin;
    public float _LIM_RectXMin = -float.MaxValue;
    public float _LIM_RectXMax = float.MaxValue;
    public float _LIM_RectYMin = -float.MaxValue;
    public float _LIM_RectYMax = float.MaxValue;
    public WireEvent _EVStartOfDragging = new();
    public WireEvent _EVEngOfDragging = new();
    public RectTransform? myRECT;

    protected override void OnEnable() => myRECT ??= GameObject.Transform as RectTransform;

    public void OnDrag(PointerEventData data)
    {
        if (imDragable)
        {
            beingDraggin = true;
            Transform.Position = data.CanvasPosition;
        }
        _EVStartOfDragging.Invoke();
    }

    public void OnEndDrag(PointerEventData data)
    {
        beingDraggin = false;
        _EVEngOfDragging.Invoke();
    }

    protected override void LateUpdate()
    {
        if (!beingDraggin || myRECT == null) return;
        var p = myRECT.AnchoredPosition;
        // Max then min, so a box the scene set inside out leaves the element on its max edge instead of throwing.
        myRECT.AnchoredPosition = new Vector2(MathF.Min(MathF.Max(p.X, _LIM_RectXMin), _LIM_RectXMax), MathF.Min(MathF.Max(p.Y, _LIM_RectYMin), _LIM_RectYMax));
    }
}
