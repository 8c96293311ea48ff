namespace Mrv.Game.App;

/// <summary>Why a consent operation failed, as the service reports it.</summary>
public sealed record ConsentError(int Code, string Message);
