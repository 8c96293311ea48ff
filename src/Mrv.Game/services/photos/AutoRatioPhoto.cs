using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Pictures;

namespace Mrv.Game.Services;

/// <summary>
/// Resizes a photo's rectangle so that the picture covers a masked frame: it fills the frame and overflows it in
/// one direction, and the frame's mask crops the overflow.
/// </summary>
public sealed class AutoRatioPhoto : Component
{
    public RectTransform? thePhotoRect;
    public RectTransform? theMaskRect;

    public void ReshapeRatio(Texture? theTexture2D)
    {
        if (theTexture2D is null || thePhotoRect is null || theMaskRect is null)
        {
            Log.Warning($"[AutoRatioPhoto] '{Name}' needs a picture, a photo rectangle and a frame to reshape.");
            return;
        }
        thePhotoRect.Size = CoverSize(theTexture2D, theMaskRect.Size);
    }

    /// <summary>
    /// The cover rule: with picture aspect e = width / height and frame (W, H), a frame at least as wide
    /// (W / H >= e) gives (W, W / e), a narrower one (e * H, H). A frame without height keeps its size.
    /// </summary>
    public static Vector2 CoverSize(Texture picture, Vector2 frame)
    {
        float e = picture.Width / (float)picture.Height;
        if (frame.Y <= 0) return frame;
        return frame.X / frame.Y >= e ? new Vector2(frame.X, frame.X / e) : new Vector2(e * frame.Y, frame.Y);
    }
}
