/*
 * Checks that requests to a mapped host are answered by a function inside the process, and that
 * callers see the same results as from a real server. Each test installs WebRoutes on its host's
 * engine and maps an endpoint before it calls WebRequest as usual. The endpoint gets the parsed
 * request and returns a response, and WaitDone polls until the handle has ended. Comparisons with
 * a loopback server cover status, body, picture and file outcomes.
 */
using System.Text;
using Mrv.Platform.Pictures;
using Mrv.Platform.Web;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Web;

public class WebRoutesTests
{
    /// <summary>
    /// Endpoints run off the test's thread, so the handle is polled in real time, with a deadline
    /// that makes a hang fail the test.
    /// </summary>
    private static void WaitDone(IAsyncHandle handle)
    {
        var deadline = DateTime.UtcNow.AddSeconds(TestHost.DefaultRealWaitSeconds);
        while (!handle.IsDone && DateTime.UtcNow < deadline) Thread.Sleep(5);
        Assert.True(handle.IsDone, "The request did not finish.");
    }

    [Fact]
    public void An_endpoint_receives_path_query_and_headers_and_its_status_headers_and_body_come_back()
    {
        using var host = new TestHost();
        WebRouteRequest? seen = null;
        WebRoutes.Install(host.Engine).Map("news.mrv.invalid", request =>
        {
            seen = request;
            var reply = WebRouteResponse.Json("""{"items":[]}""");
            // Copies the reply's headers before adding one, so the content type set by Json is
            // kept.
            return reply with { Headers = new Dictionary<string, string>(reply.Headers) { ["X-Page"] = "2" } };
        });

        // The host is in capitals here but mapped in lower case; the two must still match.
        var op = WebRequest.Get("https://NEWS.mrv.invalid/feed/latest?count=5&tag=new+songs&flag&q=%C3%A9t%C3%A9",
            new Dictionary<string, string> { ["Authorization"] = "Bearer token-1" });
        WaitDone(op);

        Assert.True(op.Succeeded, op.Error);
        Assert.Equal((200, """{"items":[]}"""), (op.StatusCode, op.Text));
        // Header names are looked up without regard to case, here and on the request side below.
        Assert.Equal("2", op.ResponseHeaders["x-page"]);
        Assert.StartsWith("application/json", op.ResponseHeaders["Content-Type"]);
        Assert.Equal(("GET", "/feed/latest", "count=5&tag=new+songs&flag&q=%C3%A9t%C3%A9"), (seen!.Method, seen.Path, seen.RawQuery));
        // RawQuery stays as sent, while Query is decoded: plus becomes a space, percent codes are
        // read as UTF-8, and a key without a value maps to an empty string.
        Assert.Equal(new Dictionary<string, string> { ["count"] = "5", ["tag"] = "new songs", ["flag"] = "", ["q"] = "été" }, seen.Query);
        Assert.Equal("Bearer token-1", seen.Headers["authorization"]);
        Assert.Contains("MRV-game", seen.Headers["User-Agent"]);
    }

    [Theory]
    [InlineData(200, "text")]
    [InlineData(404, "text")]
    [InlineData(200, "picture")]
    [InlineData(200, "not a picture")]
    [InlineData(200, "file")]
    [InlineData(404, "file")]
    public void A_routed_request_ends_exactly_as_the_same_answer_from_a_server_would(int status, string kind)
    {
        using var host = new TestHost();
        using var server = new LoopbackServer();
        using var folder = new TempFolder();
        byte[] body = kind == "picture" ? PictureCodec.EncodePng(new Texture(3, 2))! : Encoding.UTF8.GetBytes("hello " + kind);
        var viaServer = server.Serve("/asset.png", body, status);
        WebRoutes.Install(host.Engine).Map("assets.mrv.invalid", _ => WebRouteResponse.Bytes(body, status: status));

        // Runs one request of the given kind and flattens all it left behind into a single string,
        // so the routed and served results compare in one step. The error is cut at its first
        // colon, which leaves out any detail after it. A file length of -1 means that no file was
        // written.
        string Outcome(string url, string name)
        {
            var path = Path.Combine(folder.Path, name);
            var op = kind switch
            {
                "file" => WebRequest.DownloadToFile(url, path),
                "picture" or "not a picture" => WebRequest.GetTexture(url),
                _ => WebRequest.Get(url),
            };
            WaitDone(op);
            return $"{op.Succeeded} {op.StatusCode} {op.Error?.Split(':')[0]} text={op.Text} picture={op.Texture?.Width}x{op.Texture?.Height} file={(File.Exists(path) ? File.ReadAllBytes(path).Length : -1)}";
        }

        // The two runs use different file names, so a file left by one can't be taken for the
        // result of the other.
        var routed = Outcome("http://assets.mrv.invalid/asset.png", "route.bin");
        Assert.Equal(Outcome(viaServer, "server.bin"), routed);
        // Equality alone would pass if both failed, so the expected success is checked too; a 200
        // whose body isn't a picture must fail.
        Assert.StartsWith(status == 200 && kind != "not a picture" ? "True" : "False", routed);
    }

    [Fact]
    public void An_endpoint_that_throws_answers_500_and_one_that_stalls_times_the_request_out()
    {
        using var host = new TestHost();
        using var log = new LogCapture();
        var routes = WebRoutes.Install(host.Engine);
        routes.Map("broken.mrv.invalid", _ => throw new InvalidOperationException("no feed today"));
        // The stalled endpoint blocks, deaf to its request's cancel, until the request has ended: a fixed sleep
        // could end first on a busy machine, where the timeout's timer waits for a free worker.
        using var answer = new ManualResetEventSlim();
        routes.Map("stalled.mrv.invalid", _ =>
        {
            // The wait is bounded so the worker is freed even if the test fails before it reaches
            // Set.
            answer.Wait(TimeSpan.FromSeconds(TestHost.DefaultRealWaitSeconds));
            return WebRouteResponse.Text("late");
        });

        var broken = WebRequest.Get("http://broken.mrv.invalid/feed");
        var stalled = WebRequest.Get("http://stalled.mrv.invalid/feed", timeoutSeconds: 0.2f);
        WaitDone(broken);
        WaitDone(stalled);
        // Set only after both requests have ended; any earlier and the late answer could arrive
        // before the timeout.
        answer.Set();

        // The caller sees only the plain 500, while the exception's message goes to the log.
        Assert.Equal((false, 500, "HTTP 500 Internal Server Error"), (broken.Succeeded, broken.StatusCode, broken.Error));
        Assert.True(log.Has(LogLevel.Error, "[WebRoutes] The endpoint of 'broken.mrv.invalid' failed on /feed: no feed today"));
        Assert.False(stalled.Succeeded);
        Assert.Contains("timed out", stalled.Error);
    }

    [Fact]
    public void Only_mapped_hosts_are_answered_in_process_and_an_unmapped_host_goes_to_the_network_as_before()
    {
        using var host = new TestHost();
        using var server = new LoopbackServer();
        var routes = WebRoutes.Install(host.Engine);
        // Maps the loopback server's own address, so the same link can be answered by either side.
        routes.Map("127.0.0.1", _ => WebRouteResponse.Text("from the route"));
        var url = server.Serve("/x", Encoding.UTF8.GetBytes("from the server"));

        var routed = WebRequest.Get(url);
        WaitDone(routed);
        Assert.True(routes.Unmap("127.0.0.1"));
        var direct = WebRequest.Get(url);
        WaitDone(direct);

        Assert.Equal(("from the route", "from the server"), (routed.Text, direct.Text));
        // One hit proves that the first request never reached the server.
        Assert.Equal(1, server.HitsOf("/x"));
    }
}
