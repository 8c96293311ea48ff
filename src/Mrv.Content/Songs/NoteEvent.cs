namespace Mrv.Content.Songs;

/// <summary>One played note: start and held length in seconds, MIDI pitch, loudness 0..1.</summary>
internal readonly record struct NoteEvent(double Start, double Length, int Midi, float Velocity);
