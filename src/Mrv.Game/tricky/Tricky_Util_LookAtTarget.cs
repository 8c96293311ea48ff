using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Tricky;

/// <summary>
/// Leans from its start toward a target (or, without one, the pointer) by the target's distance from the
/// element's parent, at most <see cref="maxRadius"/>: eyes that follow the finger.
/// </summary>
public sealed class Tricky_Util_LookAtTarget : Component
{
    public Transform? target;
    public bool trackInputIfNoTarget = true;
    public float maxRadius = 15f;
    public Vector2 startPos;
    public RectTransform? rectTransform;

    protected override void Awake()
    {
        rectTransform = GameObject.Transform as RectTransform;
        startPos = rectTransform?.AnchoredPosition ?? Transform.LocalPosition;
    }

    protected override void Update()
    {
        Vector2 point;
        if (target != null && !target.GameObject.IsDestroyed) point = target.Position;
        else if (trackInputIfNoTarget) point = UiSystem.Of(GameObject.Engine).ScreenToCanvas(Input.PointerPosition);
        else return;
        var offset = point - (Transform.Parent?.Position ?? startPos);
        float angle = MathF.Atan2(offset.Y, offset.X);
        float distance = MathF.Min(offset.Length(), maxRadius);
        var next = startPos + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
        if (rectTransform != null) rectTransform.AnchoredPosition = next;
        else Transform.LocalPosition = next;
    }
}
