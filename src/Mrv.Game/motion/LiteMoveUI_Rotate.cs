namespace Mrv.Game.Motion;

/// <summary>A UI element's turner (see <see cref="LiteRotator"/>): 10 degrees a frame unless the scene says otherwise.</summary>
public sealed class LiteMoveUI_Rotate() : LiteRotator(10f);
