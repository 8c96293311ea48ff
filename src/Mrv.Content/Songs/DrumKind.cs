/*
 * Names the drums; DrumKit mixes kick and snare apart from the rest.
 */
namespace Mrv.Content.Songs;

internal enum DrumKind
{
    Kick,
    Snare,
    ClosedHat,
    OpenHat,
    Crash,
}
