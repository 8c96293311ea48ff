/*
 * Runs the gallery's export command in process, with string writers in place of the console, and
 * checks its exit code, its messages and the files on disk. Zero means exported, one means a write
 * failed and two means the arguments were wrong. The first test exports the real gallery and reads
 * the sheets and sounds back. The failure tests pass small items from Item instead, so no real
 * sheet has to be painted.
 */
using Mrv.Content.Gallery;
using Mrv.Content.Roster;
using Mrv.Content.Sounds;
using Mrv.Platform.Audio;
using Mrv.Testing;
using SkiaSharp;

namespace Mrv.Content.Tests.Gallery;

public class GalleryExportTests
{
    [Fact]
    public void ExportWritesEverySheetAndSoundAndAnIndexOfThem()
    {
        using var temp = new TempFolder();
        // Neither level exists yet, so the command has to create the whole path.
        var folder = Path.Combine(temp.Path, "new", "gallery");
        var (output, errors) = (new StringWriter(), new StringWriter());

        Assert.Equal(0, GalleryCommand.Run(["export", folder], output, errors));
        Assert.Equal("", errors.ToString());

        var items = GalleryExport.Items();
        var names = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        // Both sides are sorted the same way because the file system promises no order. Equality
        // also fails on a stray file, not only on a missing one.
        Assert.Equal(items.Select(i => i.FileName).Append(GalleryExport.IndexFileName).Order(StringComparer.Ordinal), names);
        var index = File.ReadAllText(Path.Combine(folder, GalleryExport.IndexFileName));
        Assert.All(items, i => Assert.Contains(i.FileName, index, StringComparison.Ordinal));

        // Sheets: every one is a PNG; the roster holds the eight avatars in two rows of four.
        foreach (var png in items.Where(i => i.FileName.EndsWith(".png", StringComparison.Ordinal)))
        {
            using var codec = SKCodec.Create(Path.Combine(folder, png.FileName));
            Assert.Equal(SKEncodedImageFormat.Png, codec.EncodedFormat);
        }
        using (var roster = SKBitmap.Decode(Path.Combine(folder, "roster.png")))
        {
            // More than four and less than five avatars wide, more than two and less than three
            // high: that leaves room for margins but not for another column or row.
            Assert.True(roster.Width > 4 * AvatarPainter.DefaultSize && roster.Height > 2 * AvatarPainter.DefaultSize);
            Assert.True(roster.Width < 5 * AvatarPainter.DefaultSize && roster.Height < 3 * AvatarPainter.DefaultSize);
        }
        Assert.Equal(8, names.Count(n => n!.StartsWith("photos-", StringComparison.Ordinal)));
        Assert.Equal(30, names.Count(n => n!.StartsWith("video-", StringComparison.Ordinal)));

        // Sounds: three songs of about 40 s and the seven effects, sample for sample as the game makes them.
        var songs = names.Where(n => n!.StartsWith("song-", StringComparison.Ordinal)).ToList();
        // The first eight characters are "song-" and the three-digit number; the names are already
        // sorted, so the order is fixed.
        Assert.Equal(["song-000", "song-001", "song-002"], songs.Select(n => n![..8]));
        foreach (var song in songs)
        {
            Assert.True(AudioDecoder.TryDecode(File.ReadAllBytes(Path.Combine(folder, song!)), song!, out var clip, out var error), error);
            Assert.Equal((2, 44100), (clip.Channels, clip.Frequency));
            Assert.InRange(clip.Length, 20, 90);
        }
        foreach (var effect in Enum.GetValues<SoundEffect>())
        {
            // The file name is the enum name in lower case, so a new SoundEffect value is expected
            // in the export without a change here.
            var file = Path.Combine(folder, "sfx-" + effect.ToString().ToLowerInvariant() + ".wav");
            Assert.Equal(WavEncoder.Encode(SoundEffects.Get(effect)), File.ReadAllBytes(file));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("export")]
    [InlineData("export|")]
    [InlineData("export|a|b")]
    [InlineData("import|a")]
    [InlineData("--help")]
    public void BadArgumentsPrintTheUsageAndExitWithTwo(string joined)
    {
        // An empty string must become no arguments at all, since Split would give one empty
        // argument. "export|" does give two, "export" and an empty folder name, which has to be
        // refused as well.
        var args = joined.Length == 0 ? [] : joined.Split('|');
        var (output, errors) = (new StringWriter(), new StringWriter());
        Assert.Equal(2, GalleryCommand.Run(args, output, errors, [Item("never.png")]));
        Assert.Contains("usage: Mrv.Content export DIR", errors.ToString(), StringComparison.Ordinal);
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void AFolderThatCannotBeWrittenExitsWithOneAndAReason()
    {
        using var temp = new TempFolder();
        var file = Path.Combine(temp.Path, "plain-file");
        File.WriteAllText(file, "not a folder");
        // Two ways to fail: the target itself is a file, or its parent is one.
        foreach (var folder in new[] { file, Path.Combine(file, "below") })
        {
            var errors = new StringWriter();
            Assert.Equal(1, GalleryCommand.Run(["export", folder], new StringWriter(), errors, [Item("a.png")]));
            Assert.Contains($"Cannot write to '{folder}'", errors.ToString(), StringComparison.Ordinal);
        }
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Fact]
    public void AFileThatCannotBeWrittenFailsWithoutLeavingPartsBehind()
    {
        using var temp = new TempFolder();
        // A folder that already holds the item's name makes writing that file fail. The item
        // before it can still be written.
        Directory.CreateDirectory(Path.Combine(temp.Path, "taken.png"));
        var errors = new StringWriter();

        Assert.Equal(1, GalleryCommand.Run(["export", temp.Path], new StringWriter(), errors, [Item("fine.png"), Item("taken.png")]));

        Assert.Contains("taken.png", errors.ToString(), StringComparison.Ordinal);
        // GetFiles leaves out folders, so taken.png is not listed, while a half-written or
        // temporary file would be. The item finished before the failure stays.
        Assert.Equal(["fine.png"], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// The bytes are no real picture; these tests look only at names, exit codes and messages.
    /// </summary>
    private static GalleryItem Item(string name) => new(name, "test item", () => [1, 2, 3]);
}
