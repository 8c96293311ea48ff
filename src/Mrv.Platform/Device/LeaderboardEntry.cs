namespace Mrv.Platform.Device;

/// <summary>A player's best score on one leaderboard.</summary>
public sealed record LeaderboardEntry(string PlayerId, string PlayerName, long Score, DateTime ReportedUtc);
