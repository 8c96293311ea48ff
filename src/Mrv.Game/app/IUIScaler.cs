using System.Numerics;

namespace Mrv.Game.App;

/// <summary>
/// What <see cref="UTIL_Gameplay.GetUIScreenSize"/> needs of a UI scaler: the screen size in pixels and the
/// reference height of the UI units. The UI layer's canvas adapts to it.
/// </summary>
public interface IUIScaler
{
    Vector2 ScreenPixels { get; }

    float ReferenceHeight { get; }
}
