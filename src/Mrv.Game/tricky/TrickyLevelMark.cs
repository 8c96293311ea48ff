namespace Mrv.Game.Tricky;

/// <summary>How a level of the series was passed: not yet, solved, or passed by a skip (a watched rewarded advert).</summary>
public enum TrickyLevelMark { None, Solved, Skipped }
