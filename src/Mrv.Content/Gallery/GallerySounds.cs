/*
 * Lists the gallery's WAV files as items that synthesize or encode their audio only when Make is
 * invoked.
 */
using Mrv.Content.Songs;
using Mrv.Content.Sounds;
using Mrv.Platform.Audio;

namespace Mrv.Content.Gallery;

/// <summary>The gallery's audio: the first few songs and every sound effect, as 16-bit WAV.</summary>
internal static class GallerySounds
{
    public static readonly IReadOnlyList<int> Songs = [0, 1, 2];

    public static IEnumerable<GalleryItem> All()
    {
        // Each pass has its own n, so a delegate run after the loop still renders its own song.
        foreach (var n in Songs)
        {
            var info = SongCatalog.Info(n);
            yield return new($"song-{n:D3}-{GallerySheets.Slug(info.Title)}.wav", $"song {n} \"{info.Title}\", {info.Bpm:0.#} BPM",
                () => SongContent.Synthesize(n));
        }
        // Walks the enum itself, so a new effect gets a file without a change here.
        foreach (var effect in Enum.GetValues<SoundEffect>())
            yield return new($"sfx-{GallerySheets.Slug(effect.ToString())}.wav", $"sound effect {effect}",
                () => WavEncoder.Encode(SoundEffects.Get(effect)));
    }
}
