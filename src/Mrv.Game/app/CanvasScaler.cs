using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.App;

/// <summary>
/// The UI scaler of a canvas, for <see cref="UTIL_Gameplay.GetUIScreenSize"/>: the canvas is letterboxed into the
/// window, so the screen a player sees is the letterbox's area in pixels, and the UI units are the canvas's
/// reference height.
/// </summary>
public sealed class CanvasScaler : Component, IUIScaler
{
    public Vector2 ScreenPixels
    {
        get
        {
            var viewport = UiSystem.Of(GameObject.Engine).Letterbox.Viewport;
            return new Vector2(viewport.Width, viewport.Height);
        }
    }

    public float ReferenceHeight => Canvas.ReferenceSize.Y;
}
