using System.Collections;
using Mrv.Platform;

namespace Mrv.Game.Tricky;

/// <summary>
/// Travels linearly to another element's place over <see cref="moveDuration"/>, following it if it moves; a new
/// move starts from where the element is, with the full duration.
/// </summary>
public sealed class Tricky_Util_UIMover : Component
{
    public RectTransform? destination;
    public float moveDuration = 0.5f;
    public RectTransform? myRect;
    public Routine? moveCoroutine;

    protected override void Awake() => myRect = GameObject.Transform as RectTransform;

    public void MoveToDestination()
    {
        if (destination == null || myRect == null) return;
        StopRoutine(moveCoroutine);
        moveCoroutine = StartRoutine(Move(destination, myRect));
    }

    public void SnapToDestination()
    {
        if (destination == null || myRect == null) return;
        StopRoutine(moveCoroutine);
        moveCoroutine = null;
        myRect.Position = destination.Position;
    }

    private IEnumerator Move(RectTransform to, RectTransform me)
    {
        var start = me.Position;
        float elapsed = 0;
        while (elapsed < moveDuration)
        {
            elapsed += Time.DeltaTime;
            me.Position = start + (to.Position - start) * Mathx.Clamp01(elapsed / moveDuration);
            yield return Wait.NextFrame;
        }
        me.Position = to.Position;
        moveCoroutine = null;
    }
}
