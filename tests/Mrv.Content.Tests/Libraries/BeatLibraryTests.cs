/*
 * Checks the beat songs twice: as a text list whose store paths parse back to the same song, and
 * as files that the store renders on request. The download test goes through a StoreRig, decodes
 * the file and then asks for the same path again to compare the bytes.
 */
using Mrv.Content.Libraries;
using Mrv.Content.Tests.Store;
using Mrv.Platform.Audio;

namespace Mrv.Content.Tests.Libraries;

public class BeatLibraryTests
{
    [Fact]
    public void TheLibraryListsSongsOfTwoToThreeMinutesWithTheirTitles()
    {
        var lines = LibraryText.Lines(BeatLibrary.Text());
        Assert.True(lines.Length >= 20);
        Assert.Equal(lines.Length, lines.Distinct().Count());
        foreach (var (line, song) in lines.Zip(BeatLibrary.Songs))
        {
            Assert.Equal(song.Id + "_SPLIT_" + song.Title, line);
            Assert.True(BeatLibrary.TryParseStorePath(BeatLibrary.StorePath(song.Id), out var parsed));
            Assert.Equal(song, parsed);
            var truth = song.GroundTruth;
            Assert.InRange(truth.LengthSeconds, 118, 182);
            // The last kick must fall within the final five seconds, so the beats cover the song
            // to its end.
            Assert.True(truth.KickTimes[^1] > truth.LengthSeconds - 5);
        }
        // Refused are an id that is not in the list and, below, a listed id under another folder.
        Assert.False(BeatLibrary.TryParseStorePath("MRV/MRVBeats/mrvb_999_150.mp3", out _));
        Assert.False(BeatLibrary.TryParseStorePath("MRV/Elsewhere/" + BeatLibrary.Songs[0].Id + ".mp3", out _));
    }

    [Fact]
    public void ASongDownloadedFromTheFileStoreIsMpegAudioOfItsCut()
    {
        using var rig = new StoreRig();
        // The shortest song keeps rendering and encoding time down.
        var song = BeatLibrary.Songs.MinBy(s => s.Seconds)!;
        var address = rig.Remote.Files.GetReference(BeatLibrary.StorePath(song.Id)).GetDownloadUrl();
        // Two minutes of song are rendered and encoded on request: seconds on a busy machine.
        rig.Await(address, maxRealSeconds: 120);
        Assert.True(address.IsCompletedSuccessfully, address.Error);

        var bytes = File.ReadAllBytes(address.Result!.LocalPath);
        // An MPEG audio frame opens with eleven set bits: 0xFF, then the top three bits of the
        // next byte, which makes that byte at least 0xE0.
        Assert.Equal(0xFF, bytes[0]);
        Assert.True(bytes[1] >= 0xE0);
        Assert.True(AudioDecoder.TryDecode(bytes, song.Id, out var clip, out var error), error);
        Assert.Equal((2, 44100), (clip!.Channels, clip.Frequency));
        // The encoder fills up the last frame of 1152 samples, so the clip may run up to 1152 /
        // 44100, about 0.026 s, over its cut; 0.01 s more allows for rounding.
        Assert.InRange(clip.Length, song.GroundTruth.LengthSeconds, song.GroundTruth.LengthSeconds + 1152 / 44100f + 0.01);
        // The same bytes come back from the store's own folder on the next request.
        var again = rig.Remote.Files.GetReference(BeatLibrary.StorePath(song.Id)).GetBytes(20_000_000);
        rig.Await(again);
        Assert.Equal(bytes, again.Result);
    }
}
