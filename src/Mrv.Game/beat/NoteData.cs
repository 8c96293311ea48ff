namespace Mrv.Game.Beat;

/// <summary>One note of a chart: when it is to be hit, in seconds from the start of the song, and on which of the four columns (0 left to 3 right).</summary>
public sealed record NoteData(float time, int column);
