namespace Mrv.Platform.Pictures;

/// <summary>
/// A picture in memory: 8-bit RGBA pixels, row 0 at the bottom (the UI's y axis points up).
/// Pixels can be read and written; <see cref="Apply"/> bumps <see cref="Version"/> so the renderer
/// uploads the new pixels before the next draw.
/// </summary>
[ClonedByReference]
public sealed class Texture
{
    public Texture(int width, int height, byte[]? rgba = null, string name = "")
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        if (rgba != null && rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not fit the size.", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        Name = name;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the bottom row up.</summary>
    public byte[] Pixels { get; }

    /// <summary>Changes each time the pixels are applied; the renderer re-uploads on change.</summary>
    public int Version { get; private set; }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= Width || (uint)y >= Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= Width || (uint)y >= Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    /// <summary>
    /// A new texture holding a region of this one (x, y from the bottom-left), clipped to the texture;
    /// null when nothing of the region lies inside.
    /// </summary>
    public Texture? CopyRegion(int x, int y, int width, int height)
    {
        int x0 = System.Math.Max(0, x), y0 = System.Math.Max(0, y);
        int x1 = System.Math.Min(Width, x + width), y1 = System.Math.Min(Height, y + height);
        if (x1 <= x0 || y1 <= y0) return null;
        var copy = new Texture(x1 - x0, y1 - y0, null, Name);
        int rowBytes = copy.Width * 4;
        for (int row = 0; row < copy.Height; row++)
            Buffer.BlockCopy(Pixels, ((y0 + row) * Width + x0) * 4, copy.Pixels, row * rowBytes, rowBytes);
        return copy;
    }

    /// <summary>Marks the pixels as changed so the renderer uploads them again.</summary>
    public void Apply() => Version++;

    internal static byte ToByte(float v) => (byte)System.Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
