/*
 * Checks that generated pictures can be fetched through the file store as if they were remote
 * files. Most tests go through a StoreRig, whose Await steps the engine until a request finishes;
 * results may be read only after that. The concurrency test calls the content source directly from
 * several threads. Stored and cached copies live under the rig's data folder, which lets the tests
 * inspect or damage them on disk.
 */
using Mrv.Content.Libraries;
using Mrv.Content.Pictures;
using Mrv.Content.Store;
using Mrv.Content.Tests.Pictures;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.Remote;
using Mrv.Platform.Web;
using Mrv.Testing;

namespace Mrv.Content.Tests.Store;

public class ContentFileSourceTests
{
    /// <summary>
    /// Each row gives a store path and the pixel size its picture must have.
    /// </summary>
    public static TheoryData<string, int, int> Pictures => new()
    {
        { "MRV/2024_Identify_Puzzle/MRV_3_012.jpg", 640, 360 },
        { "MRV/2024_MV_Puzzles/" + MvSceneLibrary.Stills[5].FileName, 640, 360 },
        { "MRV/2024_MRV_CollectionFull/" + CollectionLibrary.Cards[7].FileName, 600, 900 },
        { "MRV/2024_MRV_CollectionThumbnails/" + CollectionLibrary.Cards[7].FileName, 200, 300 },
        { "MRV/2024_Voting/VotingMV/VTMV_029.jpg", 640, 360 },
        { "MRV/2024_Voting/Voting_Mem_6/V_6_0023.jpg", 640, 360 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_fetched_from_its_download_address_is_the_generated_picture(string path, int width, int height)
    {
        using var rig = new StoreRig();
        var address = rig.Remote.Files.GetReference(path).GetDownloadUrl();
        rig.Await(address);
        Assert.True(address.IsCompletedSuccessfully, address.Error);
        Assert.True(address.Result!.IsFile);

        // The download address is a local file URI, so the picture is loaded through the same web
        // request call as a remote one would be.
        var fetched = WebRequest.GetTexture(address.Result.AbsoluteUri);
        rig.Await(fetched);
        Assert.True(fetched.Succeeded, fetched.Error);

        // The expected picture is generated in a separate cache, so it cannot simply be the file
        // that was just served.
        using var elsewhere = new TempCache();
        Assert.True(new PictureContent(elsewhere.Cache).TryGetFile(path, out var expected));
        Assert.True(PictureCodec.TryDecode(expected, out var reference, out var error), error);
        Assert.Equal((width, height), (fetched.Texture!.Width, fetched.Texture.Height));
        Assert.Equal(reference!.Pixels, fetched.Texture.Pixels);
    }

    /// <summary>
    /// Several paths lie just outside the accepted ones: VTMV_029 and V_6_0023 exist, while
    /// VTMV_030 and V_6_0024 do not. Others have the wrong folder, a missing root, or a member
    /// number that disagrees with its folder.
    /// </summary>
    [Theory]
    [InlineData("MRV/2024_Identify_Puzzle/MRV_8_000.jpg")]
    [InlineData("MRV/2024_MV_Puzzles/MRV_MV_030_000.jpg")]
    [InlineData("MRV/Elsewhere/MRV_0_000.jpg")]
    [InlineData("2024_Identify_Puzzle/MRV_0_000.jpg")]
    [InlineData("MRV/MRVBeats/MRV_SONG_000.mp3")]
    [InlineData("MRV/2024_Voting/VotingMV/VTMV_030.jpg")]
    [InlineData("MRV/2024_Voting/Voting_Mem_6/V_5_0000.jpg")]
    [InlineData("MRV/2024_Voting/Voting_Mem_6/V_6_0024.jpg")]
    [InlineData("MRV/2024_Voting/Voting_Mem_8/V_8_0000.jpg")]
    public void A_path_with_no_generated_file_fails_and_stores_nothing(string path)
    {
        using var rig = new StoreRig();
        using var log = new LogCapture();
        var bytes = rig.Remote.Files.GetReference(path).GetBytes(10_000_000);
        rig.Await(bytes);

        Assert.True(bytes.IsFaulted);
        Assert.Contains("Object does not exist at location", bytes.Error);
        // The source is one of several: a path it does not know is no error of its own.
        Assert.False(log.Has(LogLevel.Error, $"No picture at '{path}'"));
        var stored = Path.Combine(rig.DataFolder, EmbeddedFileStore.FolderName);
        // Both outcomes are fine: the store folder was not created, or it was created and holds no
        // file.
        Assert.True(!Directory.Exists(stored) || Directory.GetFiles(stored, "*", SearchOption.AllDirectories).Length == 0);
    }

    [Fact]
    public void Concurrent_requests_for_the_same_pictures_get_the_same_whole_files()
    {
        using var temp = new TempCache();
        var source = new ContentFileSource(new PictureContent(temp.Cache));
        string[] paths = ["MRV/2024_Identify_Puzzle/MRV_0_000.jpg", "MRV/2024_MRV_CollectionThumbnails/" + CollectionLibrary.Cards[0].FileName];
        var results = new byte[16][];

        // Even indexes request the first path and odd ones the second, so up to eight threads
        // compete for two files. Each iteration writes its own array slot, so the results need no
        // lock.
        Parallel.For(0, results.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => results[i] = source.Open(paths[i % 2])!);

        for (int i = 0; i < results.Length; i++)
        {
            Assert.True(PictureCodec.TryDecode(results[i], out _, out var error), error);
            // Index modulo 2 picks the first result for the same path: result 7 is compared with
            // result 1.
            Assert.Equal(results[i % 2], results[i]);
        }
        Assert.NotEqual(results[0], results[1]);
    }

    [Fact]
    public void Damaged_copies_kept_from_an_earlier_run_are_logged_and_made_again()
    {
        using var rig = new StoreRig();
        using var log = new LogCapture();
        var file = CollectionLibrary.Cards[3].FileName;
        var path = "MRV/2024_MRV_CollectionFull/" + file;
        var first = rig.Remote.Files.GetReference(path).GetDownloadUrl();
        rig.Await(first);
        var served = first.Result!.LocalPath;
        var cached = rig.Cache.PathOf("pictures/2024_MRV_CollectionFull/" + file);
        // The good bytes must be read before both copies are overwritten, since they are the
        // reference for the repaired files.
        var whole = File.ReadAllBytes(served);
        File.WriteAllBytes(served, whole[..(whole.Length / 2)]);
        // Both copies are damaged, because an intact cached one could otherwise repair the served
        // file without being made again.
        File.WriteAllBytes(cached, "not a picture"u8.ToArray());

        // A new store and a new cache over the same folder stand for a restart, so nothing the
        // first objects held in memory can help. The store uses the rig's engine, so the rig can
        // still drive its requests.
        var nextRun = new EmbeddedFileStore(rig.DataFolder, RemoteDispatcher.Of(rig.Engine));
        nextRun.AddSource(new ContentFileSource(new PictureContent(new ContentCache(rig.DataFolder))));
        var again = nextRun.GetReference(path).GetDownloadUrl();
        rig.Await(again);

        Assert.True(again.IsCompletedSuccessfully, again.Error);
        Assert.Equal(whole, File.ReadAllBytes(served));
        Assert.Equal(whole, File.ReadAllBytes(cached));
        Assert.True(log.Has(LogLevel.Warning, $"[FileStore] The stored file '{path}' is damaged"));
        Assert.True(log.Has(LogLevel.Warning, $"[ContentCache] Cached 'pictures/2024_MRV_CollectionFull/{file}' is damaged"));
    }
}
