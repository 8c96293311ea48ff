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
        Texture? made = null;
        error = Decode(data, bitmap => made = SkiaPixels.ToTexture(bitmap, name)) ?? "";
        texture = made;
        return made != null;
    }

    /// <summary>
    /// Why the data is not a whole, usable picture (as <see cref="TryDecode"/> would fail), or null when it is.
    /// Decodes it all, but makes no texture of it.
    /// </summary>
    public static string? Problem(byte[]? data) => Decode(data, null);

    /// <summary>Decodes into a bitmap handed to <paramref name="decoded"/>; null on success, else the reason.</summary>
    private static string? Decode(byte[]? data, Action<SKBitmap>? decoded)
    {
        if (data is not { Length: > 0 }) return "The picture data is empty.";
        try
        {
            using var skData = SKData.CreateCopy(data);
            using var codec = SKCodec.Create(skData);
            if (codec == null) return $"The data ({data.Length} bytes) is not a picture in a known format.";
            var size = codec.Info;
            if (size.Width is < 1 or > MaxSide || size.Height is < 1 or > MaxSide || (long)size.Width * size.Height > MaxPixels)
                return $"The picture's size {size.Width} x {size.Height} is not usable (at most {MaxSide} a side and {MaxPixels} pixels).";
            using var bitmap = new SKBitmap(SkiaPixels.InfoFor(size.Width, size.Height));
            var result = codec.GetPixels(bitmap.Info, bitmap.GetPixels());
            if (result == SKCodecResult.IncompleteInput)
                return $"The {codec.EncodedFormat} picture is incomplete ({data.Length} bytes): its data ends early.";
            if (result != SKCodecResult.Success) return $"The {codec.EncodedFormat} picture does not decode: {result}.";
            decoded?.Invoke(bitmap);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or OutOfMemoryException)
        {
            return $"The picture does not decode: {e.Message}";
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
