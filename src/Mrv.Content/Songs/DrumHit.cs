/*
 * Carries one drum stroke, timed in seconds, from SongArrangement to DrumKit.
 */
namespace Mrv.Content.Songs;

internal readonly record struct DrumHit(double Time, DrumKind Kind, float Velocity);
