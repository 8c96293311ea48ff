using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;

namespace Mrv.Game.Tricky;

/// <summary>
/// A scratch-off layer: when the level starts the image's picture is copied into a writable texture of its own
/// (the source picture is never changed), and every reveal erases the copy's pixels under the pointer with a
/// brush picture (alpha lowered by the brush's strength) or, without one, a circle of
/// <see cref="defaultBrushSize"/> pixels made fully transparent. The texture is uploaded only when a pixel changed.
/// </summary>
public sealed class Tricky_Util_MaskRevealer : Component
{
    private const float Faint = 0.01f;

    public Image? targetImage;
    public Texture? brushTexture;
    public int defaultBrushSize = 30;
    public Texture? _editableTexture;
    public RectTransform? _rectTransform;

    protected override void Start()
    {
        targetImage ??= GetComponent<Image>();
        if (targetImage?.Sprite is not { } source) return;
        var r = source.Rect;
        var copy = source.Texture.CopyRegion((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Floor(r.Width), (int)MathF.Floor(r.Height));
        if (copy == null) return;
        _editableTexture = copy;
        _rectTransform = targetImage.RectTransform;
        targetImage.Sprite = new Sprite(copy, null, new Vector2(0.5f, 0.5f), source.PixelsPerUnit, "");
    }

    public void RevealAtCurrentInput() => RevealAtPosition(Input.PointerPosition);

    /// <summary>The argument is ignored: it lets a float event (a rub's progress) drive the reveal.</summary>
    public void RevealAtCurrentInput(float progress) => RevealAtCurrentInput();

    /// <summary>Erases under a window pixel.</summary>
    public void RevealAtPosition(Vector2 screenPosition)
    {
        if (_editableTexture == null || _rectTransform == null) return;
        var canvas = UiSystem.Of(GameObject.Engine).ScreenToCanvas(screenPosition);
        RevealAtLocal(_rectTransform.InverseTransformPoint(canvas));
    }

    /// <summary>Erases under a point of the image rectangle's local space; false when nothing changed.</summary>
    public bool RevealAtLocal(Vector2 local)
    {
        if (_editableTexture == null || _rectTransform == null) return false;
        var rect = _rectTransform.Rect;
        if (rect.Width <= 0 || rect.Height <= 0) return false;
        int x = (int)MathF.Round((local.X - rect.XMin) / rect.Width * _editableTexture.Width, MidpointRounding.ToEven);
        int y = (int)MathF.Round((local.Y - rect.YMin) / rect.Height * _editableTexture.Height, MidpointRounding.ToEven);
        bool changed = brushTexture != null ? EraseWithBrush(x, y, brushTexture) : EraseCircle(x, y);
        // Applying bumps the texture's version, which makes the renderer upload it before the next draw.
        if (changed) _editableTexture.Apply();
        return changed;
    }

    private bool EraseWithBrush(int x, int y, Texture brush)
    {
        var tex = _editableTexture!;
        var px = tex.Pixels;
        var bp = brush.Pixels;
        bool changed = false;
        int ox = x - brush.Width / 2, oy = y - brush.Height / 2;
        for (int j = 0; j < brush.Height; j++)
        {
            int ty = oy + j;
            if ((uint)ty >= tex.Height) continue;
            for (int i = 0; i < brush.Width; i++)
            {
                int tx = ox + i;
                if ((uint)tx >= tex.Width) continue;
                int b = (j * brush.Width + i) * 4;
                float strength = Math.Max(bp[b], bp[b + 3]) / 255f;
                int t = (ty * tex.Width + tx) * 4 + 3;
                float alpha = px[t] / 255f;
                if (strength <= Faint || alpha <= Faint) continue;
                px[t] = (byte)Math.Clamp((int)MathF.Round(Mathx.Clamp01(alpha - strength) * 255f), 0, 255);
                changed = true;
            }
        }
        return changed;
    }

    private bool EraseCircle(int x, int y)
    {
        var tex = _editableTexture!;
        var px = tex.Pixels;
        int radius = defaultBrushSize, r2 = radius * radius;
        bool changed = false;
        int y0 = Math.Max(0, y - radius), y1 = Math.Min(tex.Height - 1, y + radius);
        int x0 = Math.Max(0, x - radius), x1 = Math.Min(tex.Width - 1, x + radius);
        for (int py = y0; py <= y1; py++)
        for (int pxi = x0; pxi <= x1; pxi++)
        {
            int dx = pxi - x, dy = py - y;
            if (dx * dx + dy * dy > r2) continue;
            int t = (py * tex.Width + pxi) * 4;
            if (px[t + 3] / 255f <= Faint) continue;
            px[t] = px[t + 1] = px[t + 2] = px[t + 3] = 0;
            changed = true;
        }
        return changed;
    }
}
