namespace Mrv.Platform.Device;

/// <summary>The player signed in to the games service.</summary>
public sealed record GamesPlayer(string Id, string Name);
