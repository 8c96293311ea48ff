/*
 * Checks PictureCodec and the Texture copy and resize methods, with pictures built in memory.
 * Texture rows count from the bottom, while Skia and PNG count from the top, so several tests pin
 * down orientation through single marked pixels. Two helpers supply input that the codec did not
 * encode itself: SkiaDrawnPng gives a valid picture, and ClaimingPng a tiny one with any size in
 * its header. Failing input has to give false, a null texture and a message, not an exception.
 */
using Mrv.Platform.Pictures;
using SkiaSharp;

namespace Mrv.Platform.Tests.Pictures;

public class PictureCodecTests
{
    /// <summary>A 3 x 2 PNG drawn by Skia (rows top-down): top-left red, top-right half-transparent green, bottom-left blue.</summary>
    private static byte[] SkiaDrawnPng()
    {
        // Unpremul keeps the half-transparent green at full 255 instead of scaling it by its
        // alpha, which is what the straight alpha check relies on.
        using var bitmap = new SKBitmap(new SKImageInfo(3, 2, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(SKColors.White);
        bitmap.SetPixel(0, 0, new SKColor(255, 0, 0));
        bitmap.SetPixel(2, 0, new SKColor(0, 255, 0, 128));
        bitmap.SetPixel(0, 1, new SKColor(0, 0, 255));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    [Fact]
    public void A_png_decodes_with_its_top_row_last_and_straight_alpha()
    {
        Assert.True(PictureCodec.TryDecode(SkiaDrawnPng(), out var texture, out var error), error);
        Assert.Equal((3, 2), (texture!.Width, texture.Height));
        // Skia's row 1 is the bottom one and becomes y = 0, so the blue pixel at (0, 1) is read at
        // (0, 0), and the green one at (2, 0) is read at (2, 1).
        Assert.Equal(Color.FromBytes(0, 0, 255), texture.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(255, 0, 0), texture.GetPixel(0, 1));
        Assert.Equal(Color.FromBytes(0, 255, 0, 128), texture.GetPixel(2, 1));
    }

    [Fact]
    public void Png_round_trip_keeps_every_byte_and_jpeg_keeps_the_picture_close()
    {
        // The factors keep each channel within a byte (15 * 16 = 240, 7 * 32 = 224), and alpha
        // runs from 255 down to 105, so the round trip covers partly transparent pixels.
        var original = new Texture(16, 8);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 16; x++)
                original.SetPixel(x, y, Color.FromBytes((byte)(x * 16), (byte)(y * 32), 200, (byte)(255 - x * 10)));

        Assert.True(PictureCodec.TryDecode(PictureCodec.EncodePng(original), out var png, out _));
        Assert.Equal(original.Pixels, png!.Pixels);

        // JPEG has no alpha channel, so every fourth byte is set to 255 first; otherwise the
        // comparison would measure lost alpha instead of colour error.
        var opaque = new Texture(16, 8, original.Pixels.Select((b, i) => i % 4 == 3 ? (byte)255 : b).ToArray());
        Assert.True(PictureCodec.TryDecode(PictureCodec.EncodeJpeg(opaque, 95), out var jpeg, out _));
        int worst = opaque.Pixels.Zip(jpeg!.Pixels, (a, b) => System.Math.Abs(a - b)).Max();
        Assert.InRange(worst, 0, 40);
    }

    /// <summary>
    /// The cases are no data, eight arbitrary bytes, and data with the same eight opening bytes as
    /// ClaimingPng that ends before any size is given.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52 })]
    public void Data_that_is_not_a_picture_fails_with_a_message(byte[] data)
    {
        Assert.False(PictureCodec.TryDecode(data, out var texture, out var error));
        Assert.Null(texture);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Region_copies_and_resizes_keep_orientation()
    {
        var t = new Texture(4, 4);
        t.SetPixel(1, 2, Color.Red);
        // The request is clipped to the texture: from (1, 2) in a 4 x 4 picture, 10 x 10 leaves 4
        // - 1 = 3 columns and 4 - 2 = 2 rows. A start beyond the last column gives null instead.
        var region = t.CopyRegion(1, 2, 10, 10)!;
        Assert.Equal((3, 2), (region.Width, region.Height));
        Assert.Equal(Color.Red, region.GetPixel(0, 0));
        Assert.Null(t.CopyRegion(4, 0, 2, 2));

        var half = new Texture(8, 8);
        for (int x = 0; x < 8; x++)
            for (int y = 0; y < 4; y++) half.SetPixel(x, y, Color.Blue);
        // Width is the tighter limit, 4 / 8 = 0.5, and it scales both sides, so 8 x 8 becomes 4 x
        // 4. Blue has to stay in the low rows and transparency in the high ones.
        var small = half.FitWithin(4, 100);
        Assert.Equal((4, 4), (small.Width, small.Height));
        Assert.True(small.GetPixel(2, 0).B > 0.9f);
        Assert.True(small.GetPixel(2, 3).A < 0.1f);
        // A picture that already fits comes back as the same instance, so a caller must not assume
        // it owns a copy.
        Assert.Same(half, half.FitWithin(8, 8));
    }

    /// <summary>A PNG of a few bytes whose header claims <paramref name="width"/> x <paramref name="height"/> (one empty data chunk).</summary>
    private static byte[] ClaimingPng(int width, int height)
    {
        // The length counts the body alone, while the checksum covers type and body. Both have to
        // be right, or a decoder could reject the chunk before it ever looks at the claimed size.
        static byte[] Chunk(string type, byte[] body)
        {
            var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
            uint crc = 0xFFFFFFFF;
            foreach (byte b in typed)
            {
                crc ^= b;
                for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
            }
            return [.. BigEndian((uint)body.Length), .. typed, .. BigEndian(~crc)];
        }
        static byte[] BigEndian(uint v) => [(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v];
        // The 13 header bytes are two four-byte sizes, then bit depth 8, colour type 6 (RGBA) and
        // three zero method bytes.
        byte[] header = [.. BigEndian((uint)width), .. BigEndian((uint)height), 8, 6, 0, 0, 0];
        byte[] emptyDeflate = [0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01];
        return [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, .. Chunk("IHDR", header), .. Chunk("IDAT", emptyDeflate), .. Chunk("IEND", [])];
    }

    /// <summary>
    /// 4097 x 1 would need little memory, so its refusal shows that the length of a side counts,
    /// not just the number of pixels.
    /// </summary>
    [Theory]
    [InlineData(8192, 8192)]
    [InlineData(4097, 1)]
    [InlineData(2049, 2049)]
    public void A_header_claiming_a_huge_size_is_refused_before_any_pixel_is_allocated(int width, int height)
    {
        var png = ClaimingPng(width, height);
        Assert.True(png.Length < 100);
        // Read after the PNG is built, so that only decoding is measured. At four bytes a pixel
        // 8192 x 8192 would take 256 MiB, far above the 1 MiB allowed. The counter sees managed
        // allocations of this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();

        Assert.False(PictureCodec.TryDecode(png, out var texture, out var error));

        Assert.Null(texture);
        Assert.Contains($"{width} x {height} is not usable", error);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    [Fact]
    public void The_largest_real_picture_decodes_and_a_truncated_one_fails_as_incomplete()
    {
        var card = new Texture(600, 900);
        for (int y = 0; y < 900; y++) card.SetPixel(y % 600, y, Color.FromBytes((byte)y, 80, 200));
        var jpeg = PictureCodec.EncodeJpeg(card)!;
        var png = PictureCodec.EncodePng(card)!;

        Assert.True(PictureCodec.TryDecode(jpeg, out var whole, out var error), error);
        Assert.Equal((600, 900), (whole!.Width, whole.Height));
        Assert.True(PictureCodec.TryDecode(png, out _, out error), error);
        Assert.Null(PictureCodec.Problem(jpeg));
        // Each file is cut in half, so its header is intact and only the pixel data runs out.
        // Problem has to report the same text as TryDecode, and null for a good picture.
        foreach (var cut in new[] { jpeg[..(jpeg.Length / 2)], png[..(png.Length / 2)] })
        {
            Assert.False(PictureCodec.TryDecode(cut, out var half, out error));
            Assert.Null(half);
            Assert.Contains("incomplete", error);
            Assert.Equal(error, PictureCodec.Problem(cut));
        }
    }
}
