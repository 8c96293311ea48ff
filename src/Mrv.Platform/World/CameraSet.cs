using System.Numerics;
using Mrv.Platform.Rendering;

namespace Mrv.Platform.World;

/// <summary>An engine's enabled cameras, in the order they were enabled, and the window size the host reports.</summary>
internal sealed class CameraSet
{
    public List<Camera> Cameras { get; } = [];

    public Vector2 ScreenSize { get; set; } = Letterbox.Reference;

    public static CameraSet Of(Engine engine)
    {
        var existing = engine.TryGetService<CameraSet>();
        if (existing != null) return existing;
        var created = new CameraSet();
        engine.SetService(created);
        return created;
    }
}
