/*
 * Lets callers trigger a vibration by type, whichever implementation the engine holds.
 */
namespace Mrv.Platform.Device;

public interface IVibration
{
    void Init();

    void Vibrate(VibrationType type);
}
