using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Tricky;

/// <summary>
/// A swipe on the element of at least <see cref="minDistance"/> canvas units within 60 degrees of
/// <see cref="swipeDirection"/> (y up: (0, 1) is up on the screen). Fires every time.
/// </summary>
public sealed class Tricky_Interact_Swipe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public bool interactable = true;
    public Vector2 swipeDirection = new(0, 1);
    public float minDistance = 50f;
    public WireEvent OnSwiped = new();
    public Vector2 startPos;

    public void SetInteractable(bool state) => interactable = state;

    public void OnBeginDrag(PointerEventData data)
    {
        if (interactable) startPos = data.CanvasPosition;
    }

    public void OnDrag(PointerEventData data) { }

    public void OnEndDrag(PointerEventData data)
    {
        if (interactable) Swiped(data.CanvasPosition - startPos);
    }

    /// <summary>Judges one swipe of <paramref name="v"/> canvas units.</summary>
    public void Swiped(Vector2 v)
    {
        if (v.Length() < minDistance) return;
        if (Vector2.Dot(Normalised(v), Normalised(swipeDirection)) > 0.5f) OnSwiped.Invoke();
    }

    private static Vector2 Normalised(Vector2 v) => v.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(v);
}
