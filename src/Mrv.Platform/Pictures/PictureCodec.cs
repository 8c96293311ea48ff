using SkiaSharp;

namespace Mrv.Platform.Pictures;

/// <summary>
/// Pictures to and from bytes: decodes PNG, JPEG and whatever else Skia reads into a texture (straight alpha,
/// row 0 at the bottom); encodes PNG and JPEG. Safe to call from worker threads. Nothing here throws.
/// A picture whose data ends early fails like an undecodable one: shown, it would be partly blank.
/// </summary>
public static class PictureCodec
{
    // A picture's header is checked before any pixel is allocated, so a few bytes claiming a huge size cost
    // nothing. The game's largest picture is a 600 x 900 photocard; these caps leave room for several times that.

    /// <summary>Pictures of more pixels than this are refused rather than allocated (4 megapixels, 16 MB decoded).</summary>
    public const long MaxPixels = 2048L * 2048;

    /// <summary>Pictures wider or taller than this are refused.</summary>
    public const int MaxSide = 4096;

    public static bool TryDecode(byte[]? data, out Texture? texture, out string error, string name = "")
    {
        texture = null;
        if (data is not { Length: > 0 })
        {
            error = "The picture data is empty.";
            return false;
        }
        try
        {
            using var skData = SKData.CreateCopy(data);
            using var codec = SKCodec.Create(skData);
            if (codec == null)
            {
                error = $"The data ({data.Length} bytes) is not a picture in a known format.";
                return false;
            }
            var size = codec.Info;
            if (size.Width is < 1 or > MaxSide || size.Height is < 1 or > MaxSide || (long)size.Width * size.Height > MaxPixels)
            {
                error = $"The picture's size {size.Width} x {size.Height} is not usable (at most {MaxSide} a side and {MaxPixels} pixels).";
                return false;
            }
            using var bitmap = new SKBitmap(SkiaPixels.InfoFor(size.Width, size.Height));
            var result = codec.GetPixels(bitmap.Info, bitmap.GetPixels());
            if (result == SKCodecResult.IncompleteInput)
            {
                error = $"The {codec.EncodedFormat} picture is incomplete ({data.Length} bytes): its data ends early.";
                return false;
            }
            if (result != SKCodecResult.Success)
            {
                error = $"The {codec.EncodedFormat} picture does not decode: {result}.";
                return false;
            }
            texture = SkiaPixels.ToTexture(bitmap, name);
            error = "";
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or OutOfMemoryException)
        {
            error = $"The picture does not decode: {e.Message}";
            return false;
        }
    }

    /// <summary>PNG bytes of a texture (alpha kept); null (logged) on failure.</summary>
    public static byte[]? EncodePng(Texture texture) => Encode(texture, SKEncodedImageFormat.Png, 100);

    /// <summary>JPEG bytes of a texture at quality 1..100 (alpha dropped); null (logged) on failure.</summary>
    public static byte[]? EncodeJpeg(Texture texture, int quality = 90) =>
        Encode(texture, SKEncodedImageFormat.Jpeg, System.Math.Clamp(quality, 1, 100));

    private static byte[]? Encode(Texture texture, SKEncodedImageFormat format, int quality)
    {
        using var bitmap = SkiaPixels.ToBitmap(texture);
        using var data = bitmap.Encode(format, quality);
        if (data != null) return data.ToArray();
        Log.Error($"[PictureCodec] Cannot encode the texture '{texture.Name}' as {format}.");
        return null;
    }
}
