/*
 * Lists the gallery's pictures and draws each one on demand. All yields a file name, a description
 * and a delegate per sheet, so listing the items paints nothing; the work starts when a caller
 * invokes Make. Each drawing method turns library records into captioned tiles through a painter
 * and hands them to ContactSheet.Draw, which returns the finished bytes. Slug also serves the
 * sound items' file names.
 */
using System.Globalization;
using Mrv.Content.Libraries;
using Mrv.Content.Pictures;
using Mrv.Content.Promotion;
using Mrv.Content.Roster;
using SkiaSharp;

namespace Mrv.Content.Gallery;

/// <summary>The gallery's contact sheets: the roster, photos per member, stills per video, photocards and posters.</summary>
internal static class GallerySheets
{
    public const int PhotosPerMember = 8;
    public const int CardsPerSheet = 40;
    /// <summary>
    /// Captions only, picked by still number modulo 4: still 6 reads "06 · duo". The painter never
    /// receives these labels, and the array needs at least four entries.
    /// </summary>
    private static readonly string[] Compositions = ["line-up", "close-up", "duo", "wide"];

    public static IEnumerable<GalleryItem> All()
    {
        yield return new("roster.png", "the eight members: avatars with stage names, hair style and emblem", Roster);
        foreach (var m in Group.Members)
            yield return new($"photos-{m.Code}-{Slug(m.StageName)}.png", $"{PhotosPerMember} identify photos of {m.StageName}", () => Photos(m));
        // The padded number leads the name, so files sort in video order: video 4 becomes
        // "video-04-firefly-map.png".
        foreach (var v in Videography.Videos)
            yield return new($"video-{v.Number:D2}-{Slug(v.Name)}.png", $"the {MusicVideo.StillCount} stills of \"{v.Name}\" ({v.Setting})", () => Stills(v));
        // With 320 cards and 40 per sheet this gives eight sheets, from 000-039 to 280-319.
        for (var s = 0; s * CardsPerSheet < CollectionLibrary.Count; s++)
        {
            // Declared inside the loop so that each delegate captures its own range; capturing s
            // would let a delegate run later see the loop's advanced value.
            var first = s * CardsPerSheet;
            // Inclusive end; Min shortens the last sheet when the card count is not a multiple of
            // the sheet size.
            var last = Math.Min(first + CardsPerSheet, CollectionLibrary.Count) - 1;
            yield return new($"photocards-{first:D3}-{last:D3}.png", $"photocard thumbnails No.{first:D3} to No.{last:D3} with rarity", () => Cards(first, last));
        }
        yield return new("promotion.png", "the cross-promotion posters", Posters);
    }

    private static byte[] Roster()
    {
        var tiles = Group.Members.Select(m => new SheetTile(AvatarPainter.Paint(m.Code)!, $"{m.StageName} · {Words(m.Hair.ToString())} · {m.Emblem}",
            Ink.Rgb(m.PersonalRgb))).ToList();
        return ContactSheet.Draw("MRV — the Mirovans", "member codes 0 to 7, each on a disc of their personal colour", tiles, 4,
            AvatarPainter.DefaultSize, AvatarPainter.DefaultSize);
    }

    private static byte[] Photos(Member m)
    {
        // The member code indexes the eight counts, so it must be 0 to 7.
        var count = IdentifyPhotos.CountPerMember[m.Code];
        // Integer division spreads the samples evenly and stays below count because k is below
        // PhotosPerMember. For 109 photos it picks 0, 13, 27, 40, 54, 68, 81 and 95.
        var tiles = Enumerable.Range(0, PhotosPerMember)
            .Select(k => k * count / PhotosPerMember)
            .Select(n => new SheetTile(MemberPhotoPainter.Paint(m, n), IdentifyPhotos.FileName(m.Code, n), Ink.Rgb(m.PersonalRgb)))
            .ToList();
        return ContactSheet.Draw($"{m.StageName} — identify photos",
            $"member {m.Code} · {count} photos · {Words(m.Hair.ToString())} hair · {m.Emblem} emblem · samples spread over the set",
            tiles, 4, 320, 180);
    }

    private static byte[] Stills(MusicVideo v)
    {
        var tiles = Enumerable.Range(0, MusicVideo.StillCount)
            .Select(s => new SheetTile(MvStillPainter.Paint(new MvStill(v, s)), $"{s:D2} · {Compositions[s % 4]}", Ink.Hsv(SceneryPainter.KeyHue(v.Setting) + v.HueShift, 0.7f, 0.95f)))
            .ToList();
        // Cast codes double as indexes into Group.Members, so that list must stay in code order.
        // Only the cast's size decides between "the whole group" and names; video 2 names members
        // 6, 0 and 3.
        var cast = v.Members.Count == Group.Count ? "the whole group" : string.Join(", ", v.Members.Select(c => Group.Members[c].StageName));
        return ContactSheet.Draw($"\"{v.Name}\"", $"video {v.Number} · {Words(v.Setting.ToString())} · with {cast}", tiles, 4, 320, 180);
    }

    private static byte[] Cards(int first, int last)
    {
        // Skip counts list positions, which equal card numbers because the library builds its
        // cards in number order. The + 1 is there because last is inclusive.
        var tiles = CollectionLibrary.Cards.Skip(first).Take(last - first + 1)
            .Select(c => new SheetTile(PhotocardPainter.Paint(c, thumbnail: true),
                $"No.{c.Number.ToString("D3", CultureInfo.InvariantCulture)} · {c.Rarity}", RarityColour(c.Rarity)))
            .ToList();
        return ContactSheet.Draw($"Photocards No.{first:D3}–{last:D3}", "thumbnails as the collection shows them; the dot gives the rarity",
            tiles, 8, PhotocardPainter.ThumbWidth, PhotocardPainter.ThumbHeight);
    }

    private static byte[] Posters()
    {
        var tiles = PromotionContent.Apps.Select(a => new SheetTile(PosterPainter.Paint(a), $"{a.Title} · {a.PosterFileName}", Ink.Hsv(a.Hue, 0.65f, 0.95f))).ToList();
        return ContactSheet.Draw("Cross promotion", "the posters the promotion list links to", tiles, 2, PosterPainter.Width, PosterPainter.Height);
    }

    /// <summary>
    /// Legend takes the default arm, as would a rarity added without its own colour.
    /// </summary>
    private static SKColor RarityColour(Rarity rarity) => rarity switch
    {
        Rarity.Common => new SKColor(0xB8, 0xB4, 0xC4),
        Rarity.Rare => new SKColor(0x8F, 0xC8, 0xFF),
        Rarity.Super => new SKColor(0xFF, 0xC8, 0x2E),
        _ => new SKColor(0xFF, 0x7A, 0xD9),
    };

    // "LongWavy" -> "long wavy".
    private static string Words(string name) =>
        string.Concat(name.Select((c, i) => i > 0 && char.IsUpper(c) ? " " + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));

    // "Moss and Mirrors" -> "moss-and-mirrors".
    internal static string Slug(string name) =>
        string.Join('-', name.ToLowerInvariant().Split(name.Where(c => !char.IsAsciiLetterOrDigit(c)).Distinct().ToArray(),
            StringSplitOptions.RemoveEmptyEntries));
}
