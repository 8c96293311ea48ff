using Mrv.Platform;

namespace Mrv.Game.Tricky;

/// <summary>
/// Raises <see cref="OnExitedBoundary"/> once when the element's central part no longer overlaps the boundary's
/// central part (each scaled about its centre); rectangles that only touch along an edge count as apart.
/// </summary>
public sealed class Tricky_Logic_OutOfBounds : Component
{
    public bool interactable = true;
    public RectTransform? boundaryRect;
    public float myColliderScale = 0.6f;
    public float boundaryColliderScale = 0.6f;
    public WireEvent OnExitedBoundary = new();
    public RectTransform? myRect;
    public bool hasExited;

    protected override void Awake() => myRect = GameObject.Transform as RectTransform;

    public void SetInteractable(bool state) => interactable = state;

    public void ResetCheck() => hasExited = false;

    protected override void Update()
    {
        if (!interactable || hasExited || boundaryRect == null || myRect == null) return;
        var mine = TrickyRects.ScaledWorldRect(myRect, myColliderScale);
        var boundary = TrickyRects.ScaledWorldRect(boundaryRect, boundaryColliderScale);
        if (mine.Overlaps(boundary)) return;
        hasExited = true;
        OnExitedBoundary.Invoke();
    }
}
