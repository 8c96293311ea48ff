namespace Mrv.Content.Songs;

/// <summary>One note of a song's hook: start step and length in sixteenths, and a scale degree.</summary>
internal readonly record struct HookNote(int Step, int Steps, int Degree);
