using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Mrv.Content.Libraries;
using Mrv.Content.Pictures;
using Mrv.Content.Promotion;
using Mrv.Content.Roster;
using Mrv.Content.Songs;
using Mrv.Content.Sounds;
using Mrv.Platform.Audio;

namespace Mrv.Content.Gallery;

/// <summary>
/// SHA-256 digests of a sample of every kind of generated content (the song and card tables, the libraries,
/// a song, every sound effect, one picture of each painter), one "name digest" line each. Content is made from
/// its key alone, so these lines are the same in every process and on every machine; the "digest" command
/// prints them, and comparing two runs shows whether anything depends on the process (a per-run seed or hash).
/// </summary>
internal static class ContentDigest
{
    public static IReadOnlyList<GalleryItem> Items()
    {
        var card = CollectionLibrary.Cards[7];
        return
        [
            Text("songs.table", SongCatalog.Titles.Select((_, n) => SongCatalog.Info(n))
                .Select(s => $"{s.Number}|{s.Title}|{s.Bpm.ToString(CultureInfo.InvariantCulture)}|{s.Key.Name}")),
            Text("cards.table", CollectionLibrary.Cards.Select(c => $"{c.FileName}|{c.MemberCode}|{c.Title}|{c.Rarity}|{c.Video?.Name}")),
            Text("libraries", [CollectionLibrary.FullText, MvSceneLibrary.Text, JigsawLibrary.Text]),
            new("song.000.wav", "", () => SongContent.Synthesize(0)),
            .. Enum.GetValues<SoundEffect>().Select(e => new GalleryItem($"sfx.{e}.wav", "", () => WavEncoder.Encode(SoundEffects.Get(e)))),
            new("picture.identify", "", () => MemberPhotoPainter.Paint(Group.Members[3], 12)),
            new("picture.still", "", () => MvStillPainter.Paint(MvSceneLibrary.Stills[5])),
            new("picture.card", "", () => PhotocardPainter.Paint(card, thumbnail: false)),
            new("picture.thumbnail", "", () => PhotocardPainter.Paint(card, thumbnail: true)),
            new("picture.avatar", "", () => AvatarPainter.Paint(2)!),
            new("picture.poster", "", () => PosterPainter.Paint(PromotionContent.Apps[0])),
        ];
    }

    /// <summary>The digest lines, made in parallel, in the order of <see cref="Items"/>.</summary>
    public static IReadOnlyList<string> Lines() =>
        Items().AsParallel().AsOrdered().Select(i => $"{i.FileName} {Convert.ToHexStringLower(SHA256.HashData(i.Make()))}").ToList();

    private static GalleryItem Text(string name, IEnumerable<string> lines) =>
        new(name, "", () => Encoding.UTF8.GetBytes(string.Join("\n", lines)));
}
