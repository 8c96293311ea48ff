using System.Numerics;
using Mrv.Platform.Pictures;
using Mrv.Platform.Rendering;
using Mrv.Platform.Tweening;

namespace Mrv.Platform.UI;

/// <summary>
/// A sprite (or, without one, a solid colour) stretched over the rectangle, optionally keeping the sprite's
/// aspect, optionally filled: horizontal and vertical fills shrink the quad and its texture area; a radial fill is
/// a fan of wedges (exact for solid colours; on a sprite each wedge samples its bounding part of the texture).
/// </summary>
public sealed class Image : Graphic, IHasFill, ILayoutElement
{
    private float fillAmount = 1f;

    private Sprite? sprite;

    /// <summary>The picture drawn; its size is the image's preferred size, so a change is a layout change.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite == value) return;
            sprite = value;
            LayoutChanged();
        }
    }

    public FillMethod FillMethod { get; set; }

    public float FillAmount { get => fillAmount; set => fillAmount = Mathx.Clamp01(value); }

    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public bool PreserveAspect { get; set; }

    public float PreferredWidth => Sprite?.Rect.Width ?? -1;

    public float PreferredHeight => Sprite?.Rect.Height ?? -1;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null) RectTransform.Size = Sprite.Rect.Size;
    }

    /// <summary>The local rectangle actually covered (after preserve-aspect), before the fill.</summary>
    public Rect DrawnRect(Rect r)
    {
        if (!PreserveAspect || Sprite is null || Sprite.Rect.Height <= 0 || r.Height <= 0) return r;
        float spriteAspect = Sprite.Rect.Width / Sprite.Rect.Height, rectAspect = r.Width / r.Height;
        if (spriteAspect > rectAspect)
        {
            float h = r.Width / spriteAspect;
            return new Rect(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
        }
        float w = r.Height * spriteAspect;
        return new Rect(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
    }

    protected override void Emit(List<DrawCommand> ui, in Matrix3x2 world, Rect r, Color color)
    {
        r = DrawnRect(r);
        var texture = Sprite?.Texture;
        var source = Sprite?.Rect ?? default;
        if (FillMethod == FillMethod.None || fillAmount >= 1f)
        {
            ui.Add(LocalQuad(world, r, texture, source, color));
            return;
        }
        if (fillAmount <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.Width * fillAmount, sw = source.Width * fillAmount;
                bool right = FillOrigin == 1;
                var part = new Rect(right ? r.XMax - w : r.X, r.Y, w, r.Height);
                var src = new Rect(right ? source.XMax - sw : source.X, source.Y, sw, source.Height);
                ui.Add(LocalQuad(world, part, texture, src, color));
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.Height * fillAmount, sh = source.Height * fillAmount;
                bool top = FillOrigin == 1;
                var part = new Rect(r.X, top ? r.YMax - h : r.Y, r.Width, h);
                var src = new Rect(source.X, top ? source.YMax - sh : source.Y, source.Width, sh);
                ui.Add(LocalQuad(world, part, texture, src, color));
                break;
            }
            case FillMethod.Radial360:
                RadialFill.Emit(ui, world, r, texture, source, color, fillAmount, FillOrigin, FillClockwise);
                break;
        }
    }
}
