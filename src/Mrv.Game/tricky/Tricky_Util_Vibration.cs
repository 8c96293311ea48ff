/*
 * Passes vibration requests to the engine's vibration service; the default and preset triggers all
 * go through TriggerVibration, so isVibrationEnabled silences every one of them.
 */
using Mrv.Platform;
using Mrv.Platform.Device;

namespace Mrv.Game.Tricky;

/// <summary>The device's vibration and its three short haptic presets, through the platform's vibration service.</summary>
public sealed class Tricky_Util_Vibration : Component
{
    public bool isVibrationEnabled = true;
    public VibrationType defaultVibration = VibrationType.Pop;

    public void TriggerVibration(VibrationType type)
    {
        // The service is looked up on each call, and where none is registered the request does
        // nothing.
        if (isVibrationEnabled) GameObject.Engine.TryGetService<IVibration>()?.Vibrate(type);
    }

    public void TriggerDefaultVibration() => TriggerVibration(defaultVibration);

    public void TriggerClassicVibration() => TriggerVibration(VibrationType.Classic);

    public void TriggerPopVibration() => TriggerVibration(VibrationType.Pop);

    public void TriggerPeekVibration() => TriggerVibration(VibrationType.Peek);

    public void TriggerNopeVibration() => TriggerVibration(VibrationType.Nope);
}
