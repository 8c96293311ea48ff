/*
 * Labels a bar's section, by which SongArrangement chooses instruments and loudness.
 */
namespace Mrv.Content.Songs;

internal enum SongSection
{
    Intro,
    Verse,
    Chorus,
}
