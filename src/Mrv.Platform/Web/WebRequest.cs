using System.Net;
using Mrv.Platform.Audio;

namespace Mrv.Platform.Web;

/// <summary>
/// GET requests for http://, https:// (one shared HttpClient) and file:// links, with request headers and
/// a timeout over the whole transfer. A host that has a route in the engine's <see cref="WebRoutes"/> is answered
/// in process by its endpoint instead of the network. Each call starts at once on the thread pool and returns an operation
/// that routines poll once per frame. Failures are results, never exceptions.
/// </summary>
public static class WebRequest
{
    /// <summary>Timeout used when a caller gives none.</summary>
    public const float DefaultTimeoutSeconds = 60f;

    /// <summary>
    /// Largest body (after decompression) of a text, bytes or picture request when a caller gives no limit:
    /// well above the largest photo or feed the game fetches.
    /// </summary>
    public const long DefaultMaxBytes = 32L * 1024 * 1024;

    /// <summary>Largest body of an audio request or a file download when a caller gives no limit: songs are long.</summary>
    public const long DefaultSongMaxBytes = 256L * 1024 * 1024;

    private static readonly Lazy<HttpClient> SharedClient = new(CreateClient);
    private static Func<byte[], string, (AudioClip? Clip, string? Error)>? audioDecoder = DecodeAudio;

    /// <summary>
    /// Turns downloaded bytes into a clip for <see cref="GetAudioClip"/>; the platform's WAV and MPEG decoder
    /// unless replaced.
    /// Called on a worker thread with the body and the source's name (the link's last path segment, whose
    /// extension tells the format: ".mp3", ".wav"); returns the clip, or null and the reason it failed.
    /// </summary>
    public static Func<byte[], string, (AudioClip? Clip, string? Error)>? AudioDecoder
    {
        get => Volatile.Read(ref audioDecoder);
        set => Volatile.Write(ref audioDecoder, value);
    }

    internal static HttpClient Client => SharedClient.Value;

    private static (AudioClip? Clip, string? Error) DecodeAudio(byte[] bytes, string name) =>
        Audio.AudioDecoder.TryDecode(bytes, name, out var clip, out var error) ? (clip, null) : (null, error);

    // Every request takes maxBytes: a body longer than that (counted after decompression, while it streams, and
    // from its declared length before anything is read) fails the request. 0 or less means the kind's default.

    /// <summary>The body as bytes and text. A timeout of 0 or less waits for ever.</summary>
    public static WebRequestOperation Get(string url, IReadOnlyDictionary<string, string>? headers = null, float timeoutSeconds = DefaultTimeoutSeconds,
        long maxBytes = 0) =>
        Start(url, WebBodyKind.Bytes, null, headers, timeoutSeconds, maxBytes);

    /// <summary>The body decoded as a picture (on the worker thread); a body that is not a picture fails the request.</summary>
    public static WebRequestOperation GetTexture(string url, IReadOnlyDictionary<string, string>? headers = null, float timeoutSeconds = DefaultTimeoutSeconds,
        long maxBytes = 0) =>
        Start(url, WebBodyKind.Texture, null, headers, timeoutSeconds, maxBytes);

    /// <summary>The body decoded as audio by <see cref="AudioDecoder"/>; fails when none is installed or it cannot decode.</summary>
    public static WebRequestOperation GetAudioClip(string url, IReadOnlyDictionary<string, string>? headers = null, float timeoutSeconds = DefaultTimeoutSeconds,
        long maxBytes = 0) =>
        Start(url, WebBodyKind.AudioClip, null, headers, timeoutSeconds, maxBytes);

    /// <summary>
    /// The body written to <paramref name="path"/>: streamed into a temporary file beside it and renamed over it
    /// only on success. A failed, cancelled or timed-out download leaves the old file (if any) and no temporary file.
    /// </summary>
    public static WebRequestOperation DownloadToFile(string url, string path, IReadOnlyDictionary<string, string>? headers = null, float timeoutSeconds = DefaultTimeoutSeconds,
        long maxBytes = 0) =>
        Start(url, WebBodyKind.File, FullPathOrNull(path), headers, timeoutSeconds, maxBytes);

    private static WebRequestOperation Start(string url, WebBodyKind kind, string? path, IReadOnlyDictionary<string, string>? headers, float timeoutSeconds,
        long maxBytes)
    {
        var op = new WebRequestOperation(url ?? "", kind, path);
        if (maxBytes <= 0) maxBytes = kind is WebBodyKind.AudioClip or WebBodyKind.File ? DefaultSongMaxBytes : DefaultMaxBytes;
        var transfer = new WebTransfer(op, headers, timeoutSeconds, maxBytes, WebRoutes.ForThisThread());
        _ = BackgroundWork.Run(transfer.RunAsync);
        return op;
    }

    private static string? FullPathOrNull(string path)
    {
        try { return string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return null; }
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("MRV-game/1.0");
        return client;
    }
}
