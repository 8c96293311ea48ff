using System.Numerics;
using Mrv.Platform;

namespace Mrv.Game.Tricky;

/// <summary>
/// Two fingers anywhere on the screen scale the element by the change of their distance (straight, or only
/// across x or y), clamped to <see cref="minMaxScale"/>; reaching the limit in the wanted direction completes.
/// On a desktop Ctrl + mouse drag makes the two fingers.
/// </summary>
public sealed class Tricky_Interact_Pinch : Component
{
    public bool interactable = true;
    public PinchType pinchType = PinchType.In;
    public Vector2 minMaxScale = new(0.5f, 2f);
    public WireEvent OnPinchCompleted = new();
    public Transform? rectTransform;
    public float lastTouchDistance;
    public bool isCompleted;

    protected override void Awake() => rectTransform = Transform;

    public void SetInteractable(bool state) => interactable = state;

    protected override void Update()
    {
        if (!interactable || isCompleted || rectTransform == null) return;
        Touch? first = null, second = null;
        foreach (var t in Input.Touches)
        {
            if (!t.IsActive) continue;
            if (first == null) first = t;
            else { second = t; break; }
        }
        if (first is not { } a || second is not { } b)
        {
            lastTouchDistance = 0;
            return;
        }
        var d = b.Position - a.Position;
        float distance = pinchType switch
        {
            PinchType.Horizontal => MathF.Abs(d.X),
            PinchType.Vertical => MathF.Abs(d.Y),
            _ => d.Length(),
        };
        if (a.Phase == TouchPhase.Began || b.Phase == TouchPhase.Began || lastTouchDistance <= 0)
        {
            lastTouchDistance = distance;
            return;
        }
        if (a.Phase != TouchPhase.Moved && b.Phase != TouchPhase.Moved) return;
        float ratio = distance / lastTouchDistance;
        var scale = rectTransform.LocalScale * ratio;
        scale = Vector2.Clamp(scale, new Vector2(minMaxScale.X), new Vector2(minMaxScale.Y));
        rectTransform.LocalScale = scale;
        lastTouchDistance = distance;
        bool done = pinchType switch
        {
            PinchType.In => scale.X <= minMaxScale.X,
            PinchType.Out => scale.X >= minMaxScale.Y,
            _ => scale.X <= minMaxScale.X || scale.X >= minMaxScale.Y,
        };
        if (!done) return;
        isCompleted = true;
        OnPinchCompleted.Invoke();
    }
}
