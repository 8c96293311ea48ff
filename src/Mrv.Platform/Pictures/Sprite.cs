namespace Mrv.Platform.Pictures;

/// <summary>A rectangle of a texture to draw, with a pivot (0..1 of the rectangle) and pixels per world unit.</summary>
[ClonedByReference]
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? rect = null, System.Numerics.Vector2? pivot = null, float pixelsPerUnit = 100f, string? name = null)
    {
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new System.Numerics.Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    public Texture Texture { get; }

    /// <summary>The area of the texture in pixels (origin bottom-left).</summary>
    public Rect Rect { get; }

    public System.Numerics.Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public string Name { get; }

    /// <summary>A sprite covering a whole texture.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f) => new(texture, null, null, pixelsPerUnit);
}
