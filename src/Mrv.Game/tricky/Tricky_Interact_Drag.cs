/*
 * Moves a UI element with one pointer and tests it against drop targets on release. OnBeginDrag
 * claims the pointer and records the start position and grab offset; OnDrag and OnEndDrag go on
 * only while OwnsEvent confirms that claim. Movement is worked out in the parent's local space,
 * whereas Clamp and the drop test compare world-space rectangles. A successful drop turns
 * interactable off, and ResetToInitialState turns it on again.
 */
using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Tricky;

/// <summary>
/// Drag and drop of a UI element. Only the pointer that began the drag moves it; while a second finger is down
/// it freezes and, when the finger lifts, resumes from where it is without a jump. A drop whose element centre
/// lies in a target's central part (<see cref="targetColliderScale"/>) locks the element and raises
/// <see cref="OnDroppedInTarget"/> with that target; targets are tried in array order, hidden ones skipped.
/// </summary>
public sealed class Tricky_Interact_Drag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Marks that no pointer holds the element; OwnsEvent also requires isDragging, so a matching
    /// id alone is not enough.
    /// </summary>
    public const int NoPointer = -1000;

    public bool interactable = true;
    public DragAxis dragAxis = DragAxis.Both;
    public RectTransform? containerLimit;
    public bool returnToStartIfNotDropped = true;
    public bool bringToFrontOnDrag = true;
    /// <summary>
    /// Share of the target, about its centre, that accepts a drop. At 0.6 a target spanning 0 to
    /// 100 accepts element centres from 20 up to, but not including, 80.
    /// </summary>
    public float targetColliderScale = 0.6f;
    public RectTransform[] validDropTargets = [];
    public bool snapToTargetOnDrop;
    /// <summary>
    /// Read relative to the target, because the element becomes its child before this is applied.
    /// </summary>
    public Vector2 dropAnchorPosition;
    public WireEvent<GameObject> OnDroppedInTarget = new();
    public WireEvent OnDragStarted = new();
    public WireEvent OnDragging = new();
    public WireEvent OnDragEnded = new();

    public RectTransform? rectTransform;
    /// <summary>
    /// Taken in Awake and again at each drag start, so a missed drop returns to where that drag
    /// began.
    /// </summary>
    public Vector2 startPosition;
    /// <summary>
    /// Element position minus pointer position, in parent space. Grabbed at (90, 45) with the
    /// element at (100, 50), it is (10, 5); a pointer at (120, 45) then puts the element at (130,
    /// 50).
    /// </summary>
    public Vector2 pointerOffset;
    public Transform? originalParent;
    public bool isDragging;
    public int currentPointerId = NoPointer;
    public bool wasMultiTouching;
    public bool isDroppedSuccessfully;

    protected override void Awake()
    {
        rectTransform = GameObject.Transform as RectTransform;
        if (rectTransform != null) startPosition = rectTransform.AnchoredPosition;
        originalParent = Transform.Parent;
    }

    public void SetInteractable(bool state) => interactable = state;

    public void OnBeginDrag(PointerEventData data)
    {
        // The isDragging test keeps a second pointer from taking over a running drag.
        if (!interactable || isDragging || rectTransform == null) return;
        isDragging = true;
        currentPointerId = data.PointerId;
        startPosition = rectTransform.AnchoredPosition;
        wasMultiTouching = false;
        if (bringToFrontOnDrag) rectTransform.SetAsLastSibling();
        pointerOffset = rectTransform.LocalPosition - PointerInParent(data);
        OnDragStarted.Invoke();
    }

    public void OnDrag(PointerEventData data)
    {
        if (!OwnsEvent(data)) return;
        // Returning here also skips OnDragging, so listeners hear nothing while the element is
        // frozen.
        if (TrickyRects.ActiveTouchCount() > 1)
        {
            wasMultiTouching = true;
            return;
        }
        var point = PointerInParent(data);
        if (wasMultiTouching)
        {
            // Measures the grab offset afresh, since the pointer may have travelled during the
            // freeze and the old offset would make the element jump.
            pointerOffset = rectTransform!.LocalPosition - point;
            wasMultiTouching = false;
        }
        var current = rectTransform!.LocalPosition;
        var next = point + pointerOffset;
        // The locked axis keeps its current value, not the pointer's.
        if (dragAxis == DragAxis.Horizontal) next.Y = current.Y;
        else if (dragAxis == DragAxis.Vertical) next.X = current.X;
        rectTransform.LocalPosition = next;
        // Clamped before the event, so listeners read the final position.
        Clamp();
        OnDragging.Invoke();
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (!OwnsEvent(data)) return;
        isDragging = false;
        wasMultiTouching = false;
        currentPointerId = NoPointer;
        // Raised before the targets are tested, so listeners cannot read this drop's result yet.
        OnDragEnded.Invoke();
        isDroppedSuccessfully = false;
        // Measured after OnDragEnded, so a move made by a listener counts in the test.
        var centre = TrickyRects.WorldCentre(rectTransform!);
        foreach (var target in validDropTargets)
        {
            if (target == null || target.GameObject.IsDestroyed || !target.GameObject.ActiveSelf) continue;
            if (!TrickyRects.ContainsHalfOpen(TrickyRects.ScaledWorldRect(target, targetColliderScale), centre)) continue;
            isDroppedSuccessfully = true;
            if (snapToTargetOnDrop)
            {
                // The parent must change first: an anchored position is relative to the parent, so
                // the reverse order would place the element wrongly.
                rectTransform!.SetParent(target, worldPositionStays: true);
                rectTransform.AnchoredPosition = dropAnchorPosition;
            }
            // Locked before the event, so a listener that calls ResetToInitialState leaves the
            // element usable.
            interactable = false;
            OnDroppedInTarget.Invoke(target.GameObject);
            return;
        }
        if (returnToStartIfNotDropped) rectTransform!.AnchoredPosition = startPosition;
    }

    /// <summary>
    /// Gives up the pointer without raising events or moving the element; later drag events of that
    /// pointer fail OwnsEvent.
    /// </summary>
    public void ForceStopDrag()
    {
        isDragging = false;
        currentPointerId = NoPointer;
        wasMultiTouching = false;
    }

    public void ResetPosition()
    {
        if (rectTransform != null) rectTransform.AnchoredPosition = startPosition;
    }

    public void ResetToInitialState()
    {
        isDroppedSuccessfully = false;
        interactable = true;
        if (rectTransform == null) return;
        // The parent goes back before the position, which is relative to it.
        if (originalParent != null && rectTransform.Parent != originalParent) rectTransform.SetParent(originalParent, worldPositionStays: true);
        rectTransform.AnchoredPosition = startPosition;
    }

    private bool OwnsEvent(PointerEventData data) =>
        interactable && isDragging && data.PointerId == currentPointerId && rectTransform != null;

    /// <summary>
    /// Without a parent the canvas position is used unchanged.
    /// </summary>
    private Vector2 PointerInParent(PointerEventData data) =>
        rectTransform!.Parent is { } parent ? parent.InverseTransformPoint(data.CanvasPosition) : data.CanvasPosition;

    // In world space, one axis at a time; an element larger than the container ends on its left (bottom) edge.
    private void Clamp()
    {
        // Corner 0 is bottom-left and corner 2 top-right. An element spanning 80 to 120 in a
        // container spanning 0 to 100 gets a shift of -20.
        if (containerLimit == null || rectTransform == null) return;
        var mine = rectTransform.GetWorldCorners();
        var box = containerLimit.GetWorldCorners();
        var shift = Vector2.Zero;
        if (dragAxis != DragAxis.Vertical)
        {
            if (mine[0].X < box[0].X) shift.X = box[0].X - mine[0].X;
            else if (mine[2].X > box[2].X) shift.X = box[2].X - mine[2].X;
        }
        if (dragAxis != DragAxis.Horizontal)
        {
            if (mine[0].Y < box[0].Y) shift.Y = box[0].Y - mine[0].Y;
            else if (mine[2].Y > box[2].Y) shift.Y = box[2].Y - mine[2].Y;
        }
        if (shift != Vector2.Zero) rectTransform.Position += shift;
    }
}
