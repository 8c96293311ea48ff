/*
 * Checks web requests against a loopback server and file links: text, pictures, audio and
 * downloads, with their progress, timeouts, cancellation and size limits. A request returns a
 * handle at once and runs in the background, so each test starts its requests, polls with WaitDone
 * or WaitFor, and only then reads the results. Failures are read from the handle's Succeeded,
 * StatusCode and Error, as even a malformed link doesn't throw. SlowRoute holds a response half
 * sent, so a test can act while the body is still arriving.
 */
using System.Text;
using Mrv.Platform.Audio;
using Mrv.Platform.Pictures;
using Mrv.Platform.Web;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Web;

public class WebRequestTests
{
    /// <summary>
    /// Polls in real time, since the request runs on other threads and needs no frames. The
    /// deadline turns a request that hangs into a failed assertion instead of a stuck test run.
    /// </summary>
    private static void WaitDone(IAsyncHandle handle)
    {
        var deadline = DateTime.UtcNow.AddSeconds(TestHost.DefaultRealWaitSeconds);
        while (!handle.IsDone && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.True(handle.IsDone, "The request did not finish.");
    }

    /// <summary>
    /// Works like WaitDone for any condition, such as progress having started, and checks the
    /// condition once more after the deadline.
    /// </summary>
    private static void WaitFor(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(TestHost.DefaultRealWaitSeconds);
        while (!condition() && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.True(condition());
    }

    /// <summary>A route that sends the headers and 400 of 1000 bytes, then the rest once released.</summary>
    private static TaskCompletionSource SlowRoute(LoopbackServer server, string path)
    {
        // Asynchronous continuations keep the rest of the route from running inside the test's own
        // SetResult call.
        var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        server.Route(path, async (s, t) =>
        {
            await LoopbackServer.WriteAsync(s, LoopbackServer.Head(200, 1000), new byte[400], t);
            // Passing the token lets a route that is never released end when the token is
            // cancelled.
            await release.Task.WaitAsync(t);
            await s.WriteAsync(new byte[600], t);
        });
        return release;
    }

    [Fact]
    public void Headers_arrive_and_the_body_comes_back_as_text()
    {
        using var server = new LoopbackServer();
        // The ü takes two bytes in UTF-8, so the text matches only if the body is decoded as
        // UTF-8.
        server.Serve("/news", Encoding.UTF8.GetBytes("Mirovans ü news"));

        var op = WebRequest.Get(server.Url("/news"), new Dictionary<string, string> { ["Authorization"] = "Bearer t0k3n", ["X-Feed"] = "mrv" });
        WaitDone(op);

        Assert.True(op.Succeeded, op.Error);
        Assert.Equal(200, op.StatusCode);
        Assert.Equal("Mirovans ü news", op.Text);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Bearer t0k3n", server.Received["/news"]["Authorization"]);
        Assert.Equal("mrv", server.Received["/news"]["X-Feed"]);
    }

    [Fact]
    public void A_missing_page_fails_with_its_status_and_keeps_the_error_body()
    {
        using var server = new LoopbackServer();
        server.Serve("/gone", Encoding.UTF8.GetBytes("no such page"), 404);

        var op = WebRequest.Get(server.Url("/gone"));
        WaitDone(op);

        Assert.False(op.Succeeded);
        // A 404 is a completed answer: it counts as failed, but its status and body remain
        // readable.
        Assert.Equal(404, op.StatusCode);
        Assert.Contains("404", op.Error);
        Assert.Equal("no such page", op.Text);
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        using var server = new LoopbackServer();
        server.Stall("/stall");

        var op = WebRequest.Get(server.Url("/stall"), timeoutSeconds: 0.3f);
        WaitDone(op);

        Assert.False(op.Succeeded);
        // No headers ever arrived, so there is no status to report and it stays 0.
        Assert.Equal(0, op.StatusCode);
        Assert.Contains("timed out after 0.3 s", op.Error);
    }

    [Fact]
    public void Progress_rises_while_the_body_arrives()
    {
        using var server = new LoopbackServer();
        var release = SlowRoute(server, "/song.mp3");

        var op = WebRequest.Get(server.Url("/song.mp3"));
        Assert.Equal(0f, op.Progress);
        WaitFor(() => op.Progress > 0f);
        // The route has sent 400 of the declared 1000 bytes and holds the rest, so progress rests
        // at 0.4.
        Assert.InRange(op.Progress, 0.39f, 0.41f);
        Assert.False(op.IsDone);

        release.SetResult();
        WaitDone(op);
        Assert.True(op.Succeeded, op.Error);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1000, op.Bytes!.Length);
    }

    [Fact]
    public void A_download_writes_its_file_only_on_success()
    {
        using var host = new TestHost();
        using var server = new LoopbackServer();
        server.Serve("/ok.mp3", new byte[] { 1, 2, 3 });
        server.Serve("/missing.mp3", Encoding.UTF8.GetBytes("nope"), 404);
        server.Stall("/stall.mp3");
        var slowForCancel = SlowRoute(server, "/cancel.mp3");
        SlowRoute(server, "/slowtimeout.mp3");
        // The folder isn't created here, so the download has to make it.
        var folder = Path.Combine(host.DataFolder, "RoviDozUzid");

        var ok = WebRequest.DownloadToFile(server.Url("/ok.mp3"), Path.Combine(folder, "ok.mp3"));
        var missing = WebRequest.DownloadToFile(server.Url("/missing.mp3"), Path.Combine(folder, "missing.mp3"));
        var stalled = WebRequest.DownloadToFile(server.Url("/stall.mp3"), Path.Combine(folder, "stall.mp3"), timeoutSeconds: 0.3f);
        // Long enough for the headers and the first bytes to arrive on a busy machine before the whole transfer times out.
        var halfThenTimeout = WebRequest.DownloadToFile(server.Url("/slowtimeout.mp3"), Path.Combine(folder, "slowtimeout.mp3"), timeoutSeconds: 4f);
        var cancelled = WebRequest.DownloadToFile(server.Url("/cancel.mp3"), Path.Combine(folder, "cancel.mp3"));
        // Waiting for progress makes sure the cancel lands in the middle of the body and not
        // before the transfer begins.
        WaitFor(() => cancelled.Progress > 0f);
        cancelled.Cancel();
        foreach (var op in new[] { ok, missing, stalled, halfThenTimeout, cancelled }) WaitDone(op);
        // Lets the held route finish; its request has already ended.
        slowForCancel.TrySetResult();

        Assert.True(ok.Succeeded, ok.Error);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Path.Combine(folder, "ok.mp3")));
        Assert.Equal(404, missing.StatusCode);
        Assert.Contains("timed out", stalled.Error);
        Assert.Contains("timed out", halfThenTimeout.Error);
        // The headers came before the timeout, so the status is 200 although the request failed.
        // The stalled route sends none.
        Assert.Equal(200, halfThenTimeout.StatusCode);
        Assert.Contains("cancelled", cancelled.Error);
        Assert.All(new[] { missing, stalled, halfThenTimeout, cancelled }, op => Assert.False(op.Succeeded));
        // The listing must hold the one good file, so neither the 404 body nor a partial or
        // temporary file may be left behind.
        Assert.Equal(["ok.mp3"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void File_links_are_read_and_bodies_become_pictures()
    {
        using var host = new TestHost();
        var picture = new Texture(2, 2);
        picture.SetPixel(0, 0, Color.Red);
        // The space in the name becomes %20 in the link, so the request has to unescape it to find
        // the file.
        var png = Path.Combine(host.DataFolder, "photo one.png");
        File.WriteAllBytes(png, PictureCodec.EncodePng(picture)!);
        var notPicture = Path.Combine(host.DataFolder, "notes.png");
        File.WriteAllText(notPicture, "not a picture");

        var text = WebRequest.Get(new Uri(notPicture).AbsoluteUri);
        var good = WebRequest.GetTexture(new Uri(png).AbsoluteUri);
        var bad = WebRequest.GetTexture(new Uri(notPicture).AbsoluteUri);
        // A file that doesn't exist is reported as 404, just like a missing page.
        var missing = WebRequest.Get(new Uri(Path.Combine(host.DataFolder, "none.txt")).AbsoluteUri);
        var unsupported = WebRequest.Get("ftp://127.0.0.1/x");
        var noLink = WebRequest.Get("not a link");
        // The source is readable; only the empty target path makes this request fail.
        var noPath = WebRequest.DownloadToFile(new Uri(png).AbsoluteUri, "");
        foreach (var op in new[] { text, good, bad, missing, unsupported, noLink, noPath }) WaitDone(op);

        Assert.Equal("not a picture", text.Text);
        Assert.True(good.Succeeded, good.Error);
        Assert.Equal(Color.Red, good.Texture!.GetPixel(0, 0));
        Assert.False(bad.Succeeded);
        Assert.Contains("not a picture", bad.Error);
        Assert.Equal(404, missing.StatusCode);
        Assert.False(missing.Succeeded);
        Assert.Contains("not supported", unsupported.Error);
        Assert.Contains("not a valid link", noLink.Error);
        Assert.Contains("no valid file path", noPath.Error);
    }

    [Fact]
    public void Audio_bodies_decode_as_clips_and_undecodable_ones_fail()
    {
        using var host = new TestHost();
        var good = Path.Combine(host.DataFolder, "_SONG_003.wav");
        // Four interleaved values in 2 channels make 2 samples per channel, the count expected
        // below.
        File.WriteAllBytes(good, Mrv.Platform.Audio.WavEncoder.Encode(new AudioClip("s", [0f, 0.5f, -0.5f, 0f], 2, 8000)));
        var bad = Path.Combine(host.DataFolder, "broken.wav");
        File.WriteAllBytes(bad, [9, 9]);

        var clip = WebRequest.GetAudioClip(new Uri(good).AbsoluteUri);
        var broken = WebRequest.GetAudioClip(new Uri(bad).AbsoluteUri);
        WaitDone(clip);
        WaitDone(broken);

        Assert.True(clip.Succeeded, clip.Error);
        // The clip is named after the file in the link, not after the "s" it was encoded from.
        Assert.Equal("_SONG_003.wav", clip.AudioClip!.Name);
        Assert.Equal(2, clip.AudioClip.SampleCount);
        Assert.False(broken.Succeeded);
        Assert.Contains("broken.wav", broken.Error);
    }

    [Fact]
    public void Bodies_over_their_limit_fail_whether_declared_endless_or_expanding()
    {
        using var host = new TestHost();
        using var server = new LoopbackServer();
        server.Route("/endless", async (s, t) =>
        {
            // With no Content-Length the size isn't known in advance, so the limit can only be
            // enforced by counting bytes as they arrive.
            await s.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"), t);
            var chunk = new byte[64 * 1024];
            while (!t.IsCancellationRequested) await s.WriteAsync(chunk, t);
        });
        // Declares 2 GiB but sends 10 bytes, so a failure on size must come from the header. The
        // long literal matters: 2 << 30 would overflow an int.
        server.Route("/huge", (s, t) => LoopbackServer.WriteAsync(s, LoopbackServer.Head(200, 2L << 30), new byte[10], t));
        byte[] Gzip(int size)
        {
            using var memory = new MemoryStream();
            // The inner using closes the zip stream before ToArray, because its last bytes are
            // written only on disposal.
            using (var zip = new System.IO.Compression.GZipStream(memory, System.IO.Compression.CompressionLevel.Optimal)) zip.Write(new byte[size]);
            return memory.ToArray();
        }
        void ServeGzip(string path, byte[] body) => server.Route(path, (s, t) => LoopbackServer.WriteAsync(s, Encoding.ASCII.GetBytes(
            $"HTTP/1.1 200 OK\r\nContent-Encoding: gzip\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"), body, t));
        // 8 MiB of zeros compress to far less than the 1 MiB limit, so this fails only if the
        // expanded size is what counts.
        ServeGzip("/bomb", Gzip(8 << 20));
        // 100000 bytes stay under the limit after expansion, showing that compressed bodies aren't
        // refused as such.
        ServeGzip("/small", Gzip(100_000));
        var folder = Path.Combine(host.DataFolder, "songs");

        var endless = WebRequest.Get(server.Url("/endless"), maxBytes: 1 << 20);
        var declared = WebRequest.Get(server.Url("/huge"));
        var declaredSong = WebRequest.DownloadToFile(server.Url("/huge"), Path.Combine(folder, "huge.mp3"));
        var bomb = WebRequest.Get(server.Url("/bomb"), maxBytes: 1 << 20);
        var small = WebRequest.Get(server.Url("/small"), maxBytes: 1 << 20);
        var endlessFile = WebRequest.DownloadToFile(server.Url("/endless"), Path.Combine(folder, "endless.mp3"), maxBytes: 1 << 20);
        foreach (var op in new[] { endless, declared, declaredSong, bomb, small, endlessFile }) WaitDone(op);

        Assert.Contains("over the limit of 1048576 bytes", endless.Error);
        // Get and DownloadToFile have separate default limits, and each error must name its own.
        Assert.Contains($"over the limit of {WebRequest.DefaultMaxBytes} bytes", declared.Error);
        Assert.Contains($"over the limit of {WebRequest.DefaultSongMaxBytes} bytes", declaredSong.Error);
        Assert.Contains("over the limit of 1048576 bytes", bomb.Error);
        Assert.Contains("over the limit", endlessFile.Error);
        Assert.True(small.Succeeded, small.Error);
        Assert.Equal(100_000, small.Bytes!.Length);
        Assert.All(new[] { endless, declared, declaredSong, bomb, endlessFile }, op => Assert.Null(op.Bytes));
        // The folder may not exist at all when no download succeeded, so both a missing and an
        // empty folder pass.
        Assert.Empty(Directory.Exists(folder) ? Directory.GetFiles(folder) : []);
    }
}
