namespace Mrv.Platform.Device;

/// <summary>The standard vibration and the three short haptic presets.</summary>
public enum VibrationType
{
    Classic,
    Pop,
    Peek,
    Nope,
}
