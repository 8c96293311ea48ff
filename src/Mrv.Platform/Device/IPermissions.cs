namespace Mrv.Platform.Device;

/// <summary>Runtime permissions ("android.permission.WRITE_EXTERNAL_STORAGE" and the like).</summary>
public interface IPermissions
{
    bool IsGranted(string permission);

    /// <summary>Asks for a permission; the answer may come later.</summary>
    void Request(string permission, Action<bool>? done = null);
}
