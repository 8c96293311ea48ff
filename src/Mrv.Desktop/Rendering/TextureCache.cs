using Microsoft.Xna.Framework.Graphics;
using Mrv.Platform;
using PlatformTexture = Mrv.Platform.Pictures.Texture;

namespace Mrv.Desktop.Rendering;

/// <summary>
/// GPU copies of platform textures, by identity. A texture whose <see cref="PlatformTexture.Version"/> moved on
/// is uploaded again; one not drawn for <see cref="IdleFrames"/> frames is released.
/// </summary>
public sealed class TextureCache : IDisposable
{
    public const int IdleFrames = 600;

    private sealed class Entry(Texture2D gpu, int version)
    {
        public Texture2D Gpu = gpu;
        public int Version = version;
        public long LastFrame;
    }

    private readonly GraphicsDevice device;
    private readonly Dictionary<PlatformTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<PlatformTexture> idle = [];
    private byte[] scratch = [];

    public TextureCache(GraphicsDevice device) => this.device = device;

    public int Count => entries.Count;

    /// <summary>Texture coordinates of an opaque white spot in each GPU copy, shared with the quad batch.</summary>
    public Dictionary<Texture2D, System.Numerics.Vector2> WhiteSpots { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>The GPU copy, uploaded if it is new or stale. Its width has <see cref="TexturePixels.ExtraColumns"/>.</summary>
    public Texture2D Get(PlatformTexture texture, long frame)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            var gpu = new Texture2D(device, TexturePixels.GpuWidth(texture.Width), texture.Height);
            entry = new Entry(gpu, int.MinValue);
            entries[texture] = entry;
            WhiteSpots[gpu] = TexturePixels.WhiteSpot(texture.Width, texture.Height);
        }
        if (entry.Version != texture.Version)
        {
            Upload(texture, entry.Gpu);
            entry.Version = texture.Version;
        }
        entry.LastFrame = frame;
        return entry.Gpu;
    }

    /// <summary>Releases the GPU copies of textures that were not drawn lately.</summary>
    public void Sweep(long frame)
    {
        foreach (var (texture, entry) in entries)
            if (frame - entry.LastFrame > IdleFrames) idle.Add(texture);
        foreach (var texture in idle)
        {
            WhiteSpots.Remove(entries[texture].Gpu);
            entries[texture].Gpu.Dispose();
            entries.Remove(texture);
        }
        idle.Clear();
    }

    private void Upload(PlatformTexture texture, Texture2D gpu)
    {
        int bytes = TexturePixels.GpuWidth(texture.Width) * texture.Height * 4;
        if (scratch.Length < bytes) scratch = new byte[bytes];
        TexturePixels.ToGpu(texture.Pixels, scratch, texture.Width, texture.Height);
        try { gpu.SetData(scratch, 0, bytes); }
        catch (Exception e) { Log.Error($"[TextureCache] Upload of '{texture.Name}' failed: {e.Message}"); }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) entry.Gpu.Dispose();
        entries.Clear();
        WhiteSpots.Clear();
    }
}
