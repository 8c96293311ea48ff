namespace Mrv.Game.Motion;

/// <summary>A world object's turner (see <see cref="LiteRotator"/>): 0.2 degrees a frame unless the scene says otherwise.</summary>
public sealed class LiteMove_RotateFull() : LiteRotator(0.2f);
