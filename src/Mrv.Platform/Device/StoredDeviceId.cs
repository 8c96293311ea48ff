using System.Security.Cryptography;
using Mrv.Platform.Storage;

namespace Mrv.Platform.Device;

/// <summary>
/// A random identifier (32 hex digits) made at first use and kept in the stored settings under <see cref="Key"/>.
/// It says nothing about the computer or the user. Without a settings store it lasts for the run only (logged).
/// </summary>
public sealed class StoredDeviceId(Engine engine) : IDeviceId
{
    public const string Key = "DeviceIdentifier";

    private string? runOnly;

    public static StoredDeviceId Install(Engine engine)
    {
        var id = new StoredDeviceId(engine);
        engine.SetService<IDeviceId>(id);
        return id;
    }

    public string Id
    {
        get
        {
            var store = engine.TryGetService<SettingsStore>();
            if (store?.GetString(Key) is { Length: > 0 } stored) return stored;
            var made = runOnly ?? RandomNumberGenerator.GetHexString(32, lowercase: true);
            if (store != null) store.SetString(Key, made);
            else if (runOnly is null) Log.Warning("[DeviceId] No stored settings: the device identifier lasts for this run only.");
            runOnly = store is null ? made : null;
            return made;
        }
    }
}
