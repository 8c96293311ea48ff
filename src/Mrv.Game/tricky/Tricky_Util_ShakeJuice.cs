using Mrv.Platform;
using Mrv.Platform.Tweening;

namespace Mrv.Game.Tricky;

/// <summary>
/// Shakes the position, the rotation or both. Tweens running on the object that have an end are completed first,
/// so a shake that interrupts a move or an earlier shake shakes around that tween's end value.
/// </summary>
public sealed class Tricky_Util_ShakeJuice : Component
{
    public ShakeType shakeType = ShakeType.Position;
    public float duration = 0.5f;
    public float strength = 10f;
    public int vibrato = 10;
    public float randomness = 90f;
    public bool fadeOut = true;

    public void TriggerShake()
    {
        TweenService.Of(GameObject.Engine).Complete(GameObject);
        if (shakeType != ShakeType.Rotation) Transform.ShakePosition(duration, strength, vibrato, randomness, snapping: false, fadeOut);
        if (shakeType != ShakeType.Position) Transform.ShakeRotation(duration, strength, vibrato, randomness, fadeOut);
    }
}
