namespace Mrv.Platform.Device;

/// <summary>A desktop has no motor to shake: vibrations are written to the log.</summary>
public sealed class LoggedVibration : IVibration
{
    public static LoggedVibration Install(Engine engine)
    {
        var vibration = new LoggedVibration();
        engine.SetService<IVibration>(vibration);
        return vibration;
    }

    public void Init() => Log.Info("[Vibration] Ready; on the desktop vibrations are only logged.");

    public void Vibrate(VibrationType type) => Log.Info($"[Vibration] {type}");
}
