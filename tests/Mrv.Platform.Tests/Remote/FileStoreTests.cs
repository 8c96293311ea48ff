/*
 * Checks that EmbeddedFileStore turns a path into a file on disk by asking its registered sources
 * for the bytes, and that it keeps and reuses the result. Fixture joins a TestHost, a store in the
 * host's data folder and a source that records what it is asked. Requests return unfinished tasks,
 * so tests step the host's frames through Wait before reading Result or Error. Tests that need
 * other sources build a second store on the same data folder.
 */
using System.Collections.Concurrent;
using Mrv.Platform.Remote;
using Mrv.Platform.Web;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Remote;

public class FileStoreTests
{
    /// <summary>
    /// The cast wraps modulo 256, so index 37 gives 259 and stores 3. A shifted or cut copy of the
    /// 5000 bytes would therefore compare unequal.
    /// </summary>
    private static readonly byte[] Song = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray();

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Its length is the number of times the source was consulted. The queue is concurrent so
        /// that the source may run on a thread other than the test's.
        /// </summary>
        public readonly ConcurrentQueue<string> Asked = new();
        public readonly TestHost Host = new();
        public readonly EmbeddedFileStore Store;

        public Fixture()
        {
            Store = new EmbeddedFileStore(Host.DataFolder, RemoteDispatcher.Of(Host.Engine));
            Store.AddSource(path =>
            {
                Asked.Enqueue(path);
                return path == "MRV/MRVBeats/_SONG_007.mp3" ? Song : null;
            });
        }

        /// <summary>
        /// Returns the same task whether it succeeded or faulted, so a caller can assert on either
        /// outcome.
        /// </summary>
        public RemoteTask<T> Wait<T>(RemoteTask<T> task)
        {
            Host.RunUntilReal(() => task.IsDone);
            return task;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_provided_file_is_made_once_and_its_address_reads_back_the_same_bytes()
    {
        using var f = new Fixture();
        // The trailing slash of "MRV/" must not end up doubled in FullPath.
        var song = f.Store.Root.Child("MRV/").Child("MRVBeats").Child("_SONG_007.mp3");
        Assert.Equal("MRV/MRVBeats/_SONG_007.mp3", song.FullPath);
        Assert.Equal("MRVBeats", song.Parent!.Name);

        var first = song.GetDownloadUrl();
        // The leading and doubled slashes must normalise to the same object; otherwise the source
        // would be asked twice and the single entry in Asked would fail.
        var second = f.Store.GetReference("/MRV//MRVBeats/_SONG_007.mp3").GetDownloadUrl();
        Assert.False(first.IsDone);
        f.Wait(first);
        f.Wait(second);

        Assert.True(first.IsCompletedSuccessfully, first.Error);
        Assert.Equal(first.Result, second.Result);
        Assert.Equal("file", first.Result!.Scheme);
        Assert.Single(f.Asked);

        var get = WebRequest.Get(first.Result.AbsoluteUri);
        f.Host.RunUntilReal(() => get.IsDone);
        Assert.True(get.Succeeded, get.Error);
        Assert.Equal(Song, get.Bytes);

        // The argument is an upper limit in bytes: 5000 fits in 1 << 20 (1048576), while a limit
        // of 100 faults the task instead of returning a shortened array.
        Assert.Equal(Song, f.Wait(song.GetBytes(1 << 20)).Result);
        var tooBig = f.Wait(song.GetBytes(100));
        Assert.True(tooBig.IsFaulted);
        Assert.Contains("more than the 100 allowed", tooBig.Error);
    }

    [Fact]
    public void A_path_nobody_provides_fails_as_an_object_that_does_not_exist()
    {
        using var f = new Fixture();
        var task = f.Wait(f.Store.GetReference("MRV/2024_DiffPuzzles/missing.jpg").GetDownloadUrl());
        Assert.True(task.IsFaulted);
        Assert.Contains("does not exist", task.Error);
        Assert.True(f.Host.Logged(LogLevel.Warning, "[FileStore] Object does not exist"));
        // A failed request must leave nothing on disk that a later request could take for a stored
        // file.
        Assert.False(File.Exists(Path.Combine(f.Store.Folder, "MRV", "2024_DiffPuzzles", "missing.jpg")));
    }

    /// <summary>
    /// The cases cover plain dot segments, percent-encoded ones, encoded separators (%2F is a
    /// slash, %5C a backslash) and double encoding, where %252e decodes to %2e and only then to a
    /// dot. "MRV/./x" is refused although it does not climb.
    /// </summary>
    [Theory]
    [InlineData("MRV/../../outside.txt")]
    [InlineData("../outside.txt")]
    [InlineData("MRV/./x")]
    [InlineData("MRV/%2e%2e/%2e%2e/outside.txt")]
    [InlineData("MRV%2F..%2F..%2Foutside.txt")]
    [InlineData("MRV/%252e%252e/%252e%252e/outside.txt")]
    [InlineData("MRV/x%5C..%5C..%5Coutside.txt")]
    [InlineData("MRV/a\\..\\..\\b")]
    [InlineData("")]
    public void Paths_that_climb_out_or_name_no_file_are_refused_before_any_source_is_asked(string path)
    {
        using var f = new Fixture();
        // This source would answer any path, so a fault cannot come from a missing file. The
        // fixture's own source was added first, and an empty Asked shows it was not reached.
        f.Store.AddSource(_ => [1, 2, 3]);
        var task = f.Wait(f.Store.GetReference(path).GetDownloadUrl());
        Assert.True(task.IsFaulted);
        Assert.Empty(f.Asked);
        Assert.False(File.Exists(Path.Combine(f.Host.DataFolder, "outside.txt")));
    }

    [Fact]
    public void A_source_that_throws_fails_the_request_and_a_later_source_is_not_a_fallback_for_it()
    {
        using var f = new Fixture();
        // A new store is needed so that the throwing source comes first, ahead of one that would
        // have delivered a byte.
        var store = new EmbeddedFileStore(f.Host.DataFolder, RemoteDispatcher.Of(f.Host.Engine));
        store.AddSource(_ => throw new InvalidOperationException("generator broke"));
        store.AddSource(_ => [9]);
        var task = f.Wait(store.GetReference("MRV/x.jpg").GetBytes(10));
        Assert.True(task.IsFaulted);
        Assert.Contains("generator broke", task.Error);
        Assert.False(File.Exists(Path.Combine(store.Folder, "MRV", "x.jpg")));
    }

    /// <summary>Makes "MRV/x.bin" as three bytes, and calls a kept copy damaged unless it starts with 1.</summary>
    private sealed class CheckingSource : IStoredFileSource
    {
        /// <summary>
        /// Incremented with Interlocked because a check may run off the test's thread; the test
        /// reads it after both requests are done.
        /// </summary>
        public int Checks;

        public byte[]? Open(string path) => path == "MRV/x.bin" ? [1, 2, 3] : null;

        /// <summary>
        /// Null accepts the stored copy, while a text rejects it and is quoted in the store's
        /// warning. The pattern [1, ..] needs a first byte, so an empty file is rejected too.
        /// </summary>
        public string? Problem(string path, string storedFile)
        {
            Interlocked.Increment(ref Checks);
            return File.ReadAllBytes(storedFile) is [1, ..] ? null : "it does not start with 1";
        }
    }

    [Fact]
    public void A_copy_kept_from_an_earlier_run_is_checked_once_and_made_again_when_its_source_finds_it_damaged()
    {
        using var f = new Fixture();
        using var log = new LogCapture();
        var kept = Path.Combine(f.Store.Folder, "MRV", "x.bin");
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        // Planted before the second store exists, to stand for an earlier run. The bytes 9, 9 fail
        // the check, so the store must replace them with 1, 2, 3.
        File.WriteAllBytes(kept, [9, 9]);
        var source = new CheckingSource();
        var store = new EmbeddedFileStore(f.Host.DataFolder, RemoteDispatcher.Of(f.Host.Engine));
        store.AddSource(source);

        var first = f.Wait(store.GetReference("MRV/x.bin").GetDownloadUrl());
        var second = f.Wait(store.GetReference("MRV/x.bin").GetDownloadUrl());

        Assert.True(first.IsCompletedSuccessfully && second.IsCompletedSuccessfully, first.Error ?? second.Error);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(kept));
        // One check covers both requests: neither the remade copy nor the second request causes
        // another.
        Assert.Equal(1, source.Checks);
        Assert.True(log.Has(LogLevel.Warning, "[FileStore] The stored file 'MRV/x.bin' is damaged (it does not start with 1); making it again."));
    }
}
