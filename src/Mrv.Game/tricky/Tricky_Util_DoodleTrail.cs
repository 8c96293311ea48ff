/*
 * Switches the trail's emission on when a drag begins and off when it ends, with EnableTrail as
 * the single place that touches the renderer and tolerates its absence.
 */
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Tricky;

/// <summary>A trail behind the object; with <see cref="autoEnableOnDrag"/> it draws only while the object is dragged.</summary>
public sealed class Tricky_Util_DoodleTrail : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public TrailRenderer? trailRenderer;
    public bool autoEnableOnDrag = true;

    protected override void Awake()
    {
        // A renderer assigned beforehand is kept; the object's own is looked up only when none is
        // set.
        trailRenderer ??= GetComponent<TrailRenderer>();
        if (autoEnableOnDrag) EnableTrail(false);
    }

    public void EnableTrail(bool state)
    {
        if (trailRenderer != null) trailRenderer.Emitting = state;
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (autoEnableOnDrag) EnableTrail(true);
    }

    public void OnDrag(PointerEventData data) { }

    public void OnEndDrag(PointerEventData data)
    {
        if (autoEnableOnDrag) EnableTrail(false);
    }
}
