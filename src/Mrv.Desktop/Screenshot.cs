using Microsoft.Xna.Framework.Graphics;
using Mrv.Platform;
using Mrv.Platform.Storage;
using SkiaSharp;

namespace Mrv.Desktop;

/// <summary>Saves what the back buffer holds as a PNG; called after drawing and before the frame is presented.</summary>
public static class Screenshot
{
    /// <summary>Writes the PNG beside its target and renames it into place, so no half-written file is left.</summary>
    public static bool Save(GraphicsDevice device, string path)
    {
        var pp = device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        var pixels = new byte[w * h * 4];
        string full = Path.GetFullPath(path);
        string? error;
        try
        {
            device.GetBackBufferData(pixels);
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Opaque);
            using var image = SKImage.FromPixelCopy(info, pixels);
            using var png = image.Encode(SKEncodedImageFormat.Png, 100);
            error = AtomicFile.Write(full, png.SaveTo);
        }
        catch (Exception e) { error = e.Message; }
        if (error != null)
        {
            Log.Error($"[Screenshot] Cannot save '{full}': {error}");
            return false;
        }
        Log.Info($"[Screenshot] Saved {w}x{h} to '{full}'.");
        return true;
    }
}
