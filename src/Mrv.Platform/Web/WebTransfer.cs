/*
 * Each instance carries one GET from its link to its outcome, starting in RunAsync. FetchAsync
 * picks the source by scheme, and the file, network and routed branches all hand a successful body
 * to ReceiveAsync, which stores and decodes it or moves it to the download path. Failure travels
 * either as a returned reason or as an exception, and RunAsync folds both into the one error text
 * for op.Finish. Results must reach the operation before that call, because it marks the operation
 * done. The steps share tempPath, which is set only while a temporary file may need deleting.
 */
using System.Globalization;
using System.Net;
using Mrv.Platform.Pictures;
using Mrv.Platform.Storage;

namespace Mrv.Platform.Web;

/// <summary>
/// The worker side of one request: opens the source, streams the body with progress into memory or a
/// temporary file, makes the body into what was asked for, and always finishes the operation, whatever
/// goes wrong. An http(s) host with a route is answered by its endpoint, through the same status, body and
/// decoding steps as a server's answer. Runs on the thread pool; touches nothing of the engine.
/// </summary>
internal sealed class WebTransfer
{
    private const int BufferSize = 64 * 1024;

    private readonly WebRequestOperation op;
    private readonly IReadOnlyDictionary<string, string>? headers;
    private readonly float timeoutSeconds;
    /// <summary>
    /// Already positive here: WebRequest.Start replaces 0 or less with the kind's default.
    /// </summary>
    private readonly long maxBytes;
    /// <summary>
    /// Looked up on the thread that started the request, since the lookup depends on the current
    /// thread's engine.
    /// </summary>
    private readonly WebRoutes? routes;
    private string? tempPath;

    public WebTransfer(WebRequestOperation op, IReadOnlyDictionary<string, string>? headers, float timeoutSeconds, long maxBytes, WebRoutes? routes)
    {
        this.op = op;
        this.headers = headers;
        this.timeoutSeconds = timeoutSeconds;
        this.maxBytes = maxBytes;
        this.routes = routes;
    }

    public async Task RunAsync()
    {
        string? error;
        // Fires on Cancel or on the timeout; op.CancelToken alone tells afterwards which one it
        // was.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(op.CancelToken);
        if (timeoutSeconds > 0) limit.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
        try
        {
            error = await FetchAsync(limit.Token);
        }
        catch (OperationCanceledException) when (op.CancelToken.IsCancellationRequested)
        {
            // The filter asks the operation's own token, so a cancel is reported as such even if
            // the time has also run out.
            error = "The request was cancelled.";
        }
        catch (BodyTooLargeException e)
        {
            error = e.Message;
        }
        catch (OperationCanceledException)
        {
            error = $"The request timed out after {timeoutSeconds.ToString(CultureInfo.InvariantCulture)} s.";
        }
        catch (Exception e)
        {
            // Ordinary network and disk failures read well alone; anything else gets its type name
            // in front to help diagnosis.
            error = e is HttpRequestException or IOException or UnauthorizedAccessException
                ? e.Message
                : $"{e.GetType().Name}: {e.Message}";
        }
        // Still set only if the move did not complete. The file's stream is closed by now, and
        // deleting before Finish means a poller that sees IsDone finds no leftover.
        if (tempPath != null) AtomicFile.DeleteQuietly(tempPath);
        // A cancel is the caller's wish and is not logged. The token must be read before Finish,
        // which disposes its source.
        if (error != null && !op.CancelToken.IsCancellationRequested)
            Log.Warning($"[WebRequest] GET {op.Url} failed (status {op.StatusCode}): {error}");
        op.Finish(error);
    }

    /// <summary>Returns null on success, else the reason for failure.</summary>
    private async Task<string?> FetchAsync(CancellationToken token)
    {
        if (!Uri.TryCreate(op.Url, UriKind.Absolute, out var uri)) return $"'{op.Url}' is not a valid link.";
        // DownloadToFile passes null for a blank or malformed path, so this stops the request
        // before any source is opened.
        if (op.Kind == WebBodyKind.File && op.FilePath == null) return "The download has no valid file path.";
        if (uri.IsFile) return await FetchFileAsync(uri.LocalPath, token);
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return $"The scheme '{uri.Scheme}' is not supported.";
        return await FetchHttpAsync(uri, token);
    }

    private async Task<string?> FetchFileAsync(string path, CancellationToken token)
    {
        // File.Exists is false for a directory too, so a link to one reports 404.
        if (!File.Exists(path))
        {
            op.ReportStatus(404);
            return $"File not found: {path}";
        }
        FileStream source;
        // Only a refused open becomes 403; other I/O errors go up to RunAsync and leave the status
        // at 0.
        try { source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, BufferSize, useAsync: true); }
        catch (UnauthorizedAccessException e)
        {
            op.ReportStatus(403);
            return e.Message;
        }
        await using (source)
        {
            op.ReportStatus(200);
            return await ReceiveAsync(source, source.Length, Path.GetFileName(path), token);
        }
    }

    private async Task<string?> FetchHttpAsync(Uri uri, CancellationToken token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, uri);
        // A content header such as Content-Type is refused here, before the route lookup, so
        // routed and network requests accept the same headers.
        foreach (var (header, value) in headers ?? new Dictionary<string, string>())
            if (!request.Headers.TryAddWithoutValidation(header, value)) return $"The header '{header}' cannot be sent with a GET request.";
        // Host carries no port, so a route answers its host on every port.
        if (routes?.Find(uri.Host) is { } endpoint) return await FetchRoutedAsync(uri, request, endpoint, token);

        // Returning once the headers are in lets the body stream through the limit and progress
        // checks instead of being buffered whole first.
        using var response = await WebRequest.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token);
        op.ReportStatus((int)response.StatusCode);
        op.SetResponseHeaders(response.Headers.Concat(response.Content.Headers).Select(h => KeyValuePair.Create(h.Key, string.Join(", ", h.Value))));
        // Null when the server declares no length or the client decompresses the body; progress
        // then stays at 0 until done.
        long? length = response.Content.Headers.ContentLength;
        await using var body = await response.Content.ReadAsStreamAsync(token);
        if (!response.IsSuccessStatusCode)
        {
            // An error page is kept as the body for diagnosis, but never written to a download's file.
            if (op.Kind != WebBodyKind.File) op.SetBody(await ReadAllAsync(body, length, token));
            return $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd();
        }
        return await ReceiveAsync(body, length, Uri.UnescapeDataString(uri.Segments.LastOrDefault() ?? ""), token);
    }

    /// <summary>The request answered by an embedded endpoint, on its own worker, bounded by the same timeout.</summary>
    private async Task<string?> FetchRoutedAsync(Uri uri, HttpRequestMessage message, Func<WebRouteRequest, CancellationToken, Task<WebRouteResponse>> endpoint, CancellationToken token)
    {
        var sent = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // The client's defaults go in first, so a request's own User-Agent replaces the default
        // one.
        foreach (var (name, values) in WebRequest.Client.DefaultRequestHeaders.Concat(message.Headers)) sent[name] = string.Join(", ", values);
        var request = new WebRouteRequest("GET", uri, uri.Host, uri.AbsolutePath, uri.Query.TrimStart('?'), ParseQuery(uri.Query), sent);

        WebRouteResponse? response;
        // WaitAsync ends the wait when the token fires even if the endpoint ignores it; the
        // endpoint may then run on with its answer dropped.
        try { response = await Task.Run(() => endpoint(request, token), token).WaitAsync(token); }
        catch (Exception e) when (e is not OperationCanceledException || !token.IsCancellationRequested)
        {
            // An endpoint's own OperationCanceledException also lands here while the token has not
            // fired, and counts as a failure.
            Log.Error($"[WebRoutes] The endpoint of '{uri.Host}' failed on {uri.AbsolutePath}: {e.Message}");
            response = null;
        }
        // Covers an endpoint that returned null as well as one that threw.
        response ??= WebRouteResponse.Of(500, "Internal Server Error");
        op.ReportStatus(response.Status);
        op.SetResponseHeaders(response.Headers);
        var body = response.Body ?? [];
        if (response.Status is < 200 or > 299)
        {
            if (op.Kind != WebBodyKind.File) op.SetBody(body);
            // The temporary message only supplies the standard phrase; a status without one leaves
            // "HTTP 599" after the trim.
            return $"HTTP {response.Status} {new HttpResponseMessage((HttpStatusCode)response.Status).ReasonPhrase}".TrimEnd();
        }
        using var stream = new MemoryStream(body, writable: false);
        return await ReceiveAsync(stream, body.Length, Uri.UnescapeDataString(uri.Segments.LastOrDefault() ?? ""), token);
    }

    /// <summary>Form-style query: "a=1&amp;b=x+y" gives a = "1", b = "x y"; a name without '=' has the empty value.</summary>
    private static Dictionary<string, string> ParseQuery(string query)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            string Decode(string s) => Uri.UnescapeDataString(s.Replace('+', ' '));
            // Splitting comes before decoding, so "a=1%262" gives "1&2". Only the first '='
            // separates, and "%2B" stays a plus because '+' is replaced before unescaping.
            result[Decode(eq < 0 ? pair : pair[..eq])] = eq < 0 ? "" : Decode(pair[(eq + 1)..]);
        }
        return result;
    }

    /// <summary>Reads the whole body, reporting progress, and makes it into what the request asked for.</summary>
    private async Task<string?> ReceiveAsync(Stream source, long? length, string name, CancellationToken token)
    {
        if (op.Kind != WebBodyKind.File)
        {
            var bytes = await ReadAllAsync(source, length, token);
            // Set before decoding, so the bytes stay readable when the decode fails.
            op.SetBody(bytes);
            return Decode(bytes, name);
        }
        var path = op.FilePath!;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Recorded before the file is created, so RunAsync can clean up after a failure in any
        // later step.
        tempPath = AtomicFile.TempPathFor(path);
        await using (var file = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None, BufferSize, useAsync: true))
        {
            await CopyAsync(source, file, length, token);
            // The data must be on disk before the rename, or a crash could leave the target name
            // on an incomplete file.
            file.Flush(flushToDisk: true);
        }
        // Last chance for a cancel or timeout to keep the old file from being replaced.
        token.ThrowIfCancellationRequested();
        File.Move(tempPath, path, overwrite: true);
        tempPath = null;
        return null;
    }

    private async Task<byte[]> ReadAllAsync(Stream source, long? length, CancellationToken token)
    {
        // CopyAsync checks again, but this check must come before the declared length sizes the
        // memory stream.
        CheckLength(length ?? 0);
        using var memory = length is > 0 ? new MemoryStream((int)length.Value) : new MemoryStream();
        await CopyAsync(source, memory, length, token);
        return memory.ToArray();
    }

    // The declared length is checked before anything is read or allocated, and the count of bytes as they
    // arrive (decompressed, since the client inflates) after every read, so neither a lying header nor an
    // endless or expanding body can pass the limit by more than one buffer.
    private async Task CopyAsync(Stream source, Stream sink, long? length, CancellationToken token)
    {
        CheckLength(length ?? 0);
        var buffer = new byte[BufferSize];
        long received = 0;
        int n;
        while ((n = await source.ReadAsync(buffer, token)) > 0)
        {
            received += n;
            // Checked before the write, so bytes past the limit never reach the sink.
            CheckLength(received);
            await sink.WriteAsync(buffer.AsMemory(0, n), token);
            if (length is > 0) op.ReportProgress((float)received / length.Value);
        }
    }

    private void CheckLength(long bytes)
    {
        // A body of exactly maxBytes passes: with a limit of 1000, 1000 bytes are accepted and
        // 1001 fail.
        if (bytes > maxBytes)
            throw new BodyTooLargeException($"The body is over the limit of {maxBytes.ToString(CultureInfo.InvariantCulture)} bytes.");
    }

    private string? Decode(byte[] bytes, string name)
    {
        switch (op.Kind)
        {
            case WebBodyKind.Texture:
                if (!PictureCodec.TryDecode(bytes, out var texture, out var pictureError, name)) return "The body is not a picture: " + pictureError;
                op.SetTexture(texture!);
                return null;
            case WebBodyKind.AudioClip:
                // The replaceable property is read once into a local, so a change on another
                // thread cannot make it null before the call.
                if (WebRequest.AudioDecoder is not { } decoder) return "No audio decoder is installed (WebRequest.AudioDecoder).";
                var (clip, audioError) = decoder(bytes, name);
                if (clip == null) return "The body is not audio: " + (audioError ?? "the decoder gave no clip.");
                op.SetAudioClip(clip);
                return null;
            default:
                return null;
        }
    }
}
