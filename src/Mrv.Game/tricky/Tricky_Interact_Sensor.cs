using System.Numerics;
using Mrv.Platform;

namespace Mrv.Game.Tricky;

/// <summary>
/// Device motion: a shake (a jump of the reading between two frames) or a pose (face down, face up, upside down,
/// landscape either way). The reading is taken every frame even while not interactable, so the first frame after
/// enabling compares with a fresh one. On a desktop F7 (or a fast mouse wiggle) shakes and F2 to F6 hold the poses.
/// </summary>
public sealed class Tricky_Interact_Sensor : Component
{
    public const float SHAKE_DELTA_SQR_THRESHOLD = 3.0f;
    public const float ORIENTATION_THRESHOLD = 0.8f;

    public bool interactable = true;
    public SensorType sensorType = SensorType.Shake;
    public WireEvent OnSensorTriggered = new();
    public bool isTriggered;
    public Vector3 lastAccel;

    public void SetInteractable(bool state) => interactable = state;

    protected override void Update()
    {
        var a = Input.Acceleration;
        var delta = a - lastAccel;
        lastAccel = a;
        if (!interactable || isTriggered) return;
        bool pass = sensorType switch
        {
            SensorType.Shake => delta.LengthSquared() > SHAKE_DELTA_SQR_THRESHOLD,
            SensorType.FaceDown => a.Z > ORIENTATION_THRESHOLD,
            SensorType.FaceUp => a.Z < -ORIENTATION_THRESHOLD,
            SensorType.PortraitUpsideDown => a.Y > ORIENTATION_THRESHOLD,
            SensorType.LandscapeLeft => a.X < -ORIENTATION_THRESHOLD,
            SensorType.LandscapeRight => a.X > ORIENTATION_THRESHOLD,
            _ => false,
        };
        if (!pass) return;
        isTriggered = true;
        OnSensorTriggered.Invoke();
    }

    public void ResetTrigger() => isTriggered = false;
}
