namespace Mrv.Game.Services;

/// <summary>Installed as an engine service by the host when the game runs in development mode (--dev, MRV_DEV=1).</summary>
public sealed class DevelopmentMode;
