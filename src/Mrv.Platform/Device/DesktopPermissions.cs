namespace Mrv.Platform.Device;

/// <summary>A desktop program holds every permission the game asks for.</summary>
public sealed class DesktopPermissions : IPermissions
{
    public static DesktopPermissions Install(Engine engine)
    {
        var permissions = new DesktopPermissions();
        engine.SetService<IPermissions>(permissions);
        return permissions;
    }

    public bool IsGranted(string permission) => true;

    public void Request(string permission, Action<bool>? done = null) => done?.Invoke(true);
}
