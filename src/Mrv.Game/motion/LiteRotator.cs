using Mrv.Platform;

namespace Mrv.Game.Motion;

/// <summary>
/// Turns an object about the screen axis by <see cref="rAngle"/> degrees every frame (per frame, not per second),
/// after the frame steps. With <see cref="_VariDirection"/> it reverses once the game clock passes
/// <see cref="_TForChangeDirection"/> and draws the next reversal <see cref="_StepChangeDirectionMin"/> to
/// <see cref="_StepChangeDirectionMax"/> seconds later. The UI and world rotators differ only in their step.
/// </summary>
public abstract class LiteRotator : Component
{
    public bool _ENABLE;
    public bool _VariDirection;
    public float rAngle;
    public float _TForChangeDirection;
    public float _StepChangeDirectionMin = 0.6f;
    public float _StepChangeDirectionMax = 1.6f;

    protected LiteRotator(float step) => rAngle = step;

    public void ChangeMyStatus(bool nStatus) => _ENABLE = nStatus;

    public void ReverseMyAnge() => rAngle = -rAngle;

    public void SetMyAngle(float _Ang) => Transform.LocalRotation = _Ang;

    protected override void LateUpdate()
    {
        if (!_ENABLE) return;
        Transform.LocalRotation += rAngle;
        if (_VariDirection && Time.GameTime > _TForChangeDirection)
        {
            ReverseMyAnge();
            _TForChangeDirection = Time.GameTime + Rand.Range(_StepChangeDirectionMin, _StepChangeDirectionMax);
        }
    }
}
