using System.Text;
using Mrv.Platform.Audio;
using Mrv.Platform.Pictures;

namespace Mrv.Platform.Web;

/// <summary>
/// A running GET request. Poll <see cref="IsDone"/> (or yield the operation from a routine); every other
/// result is meaningful once it is true. The transfer runs on the thread pool and publishes its results
/// before it sets <see cref="IsDone"/>, so a poller on the main thread always sees them whole.
/// Nothing here throws: a failure is <see cref="Succeeded"/> false with <see cref="StatusCode"/> and
/// <see cref="Error"/> set.
/// </summary>
public sealed class WebRequestOperation : IAsyncHandle
{
    private readonly CancellationTokenSource cancel = new();
    private volatile bool done;
    private volatile float progress;
    private volatile int statusCode;
    private byte[]? bytes;
    private string? text;

    internal WebRequestOperation(string url, WebBodyKind kind, string? filePath)
    {
        Url = url;
        Kind = kind;
        FilePath = filePath;
    }

    public string Url { get; }

    public bool IsDone => done;

    public bool Succeeded { get; private set; }

    /// <summary>The HTTP status (200, 404...); file:// reads report 200, 404 or 403; 0 when no answer came.</summary>
    public int StatusCode => statusCode;

    /// <summary>The response's headers (names matched without regard to case); empty for file:// reads and when no answer came.</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = new Dictionary<string, string>();

    /// <summary>Why the request failed; null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>Download progress 0..1: 0 until the headers arrive (and while the length is unknown), 1 when done.</summary>
    public float Progress => done ? 1f : progress;

    /// <summary>The body, once done (also the error page of a failed HTTP status); null for file downloads.</summary>
    public byte[]? Bytes => done ? bytes : null;

    /// <summary>The body as text (UTF-8 unless a byte-order mark says otherwise).</summary>
    public string? Text
    {
        get
        {
            if (!done || bytes == null) return null;
            return text ??= new StreamReader(new MemoryStream(bytes), Encoding.UTF8, true).ReadToEnd();
        }
    }

    /// <summary>The decoded picture of a <see cref="WebRequest.GetTexture"/> request.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>The decoded clip of a <see cref="WebRequest.GetAudioClip"/> request.</summary>
    public AudioClip? AudioClip { get; private set; }

    /// <summary>Where a <see cref="WebRequest.DownloadToFile"/> request puts the body; the file exists only after success.</summary>
    public string? FilePath { get; }

    internal WebBodyKind Kind { get; }

    internal CancellationToken CancelToken => cancel.Token;

    /// <summary>Stops the request; it then finishes as failed, leaving no file behind. No effect once done.</summary>
    public void Cancel()
    {
        if (done) return;
        try { cancel.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    internal void ReportStatus(int status) => statusCode = status;

    internal void ReportProgress(float value) => progress = System.Math.Clamp(value, 0f, 0.99f);

    internal void SetBody(byte[] body) => bytes = body;

    internal void SetResponseHeaders(IEnumerable<KeyValuePair<string, string>> headers)
    {
        var copy = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, value) in headers) copy[name] = value;
        ResponseHeaders = copy;
    }

    internal void SetTexture(Texture value) => Texture = value;

    internal void SetAudioClip(AudioClip value) => AudioClip = value;

    /// <summary>Publishes the outcome; the last write, so that pollers see the results before IsDone.</summary>
    internal void Finish(string? error)
    {
        Error = error;
        Succeeded = error == null;
        cancel.Dispose();
        done = true;
    }
}
