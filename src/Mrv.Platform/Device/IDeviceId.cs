namespace Mrv.Platform.Device;

public interface IDeviceId
{
    /// <summary>An identifier of this installation, the same on every run.</summary>
    string Id { get; }
}
