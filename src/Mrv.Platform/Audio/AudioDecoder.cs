using System.Diagnostics.CodeAnalysis;

namespace Mrv.Platform.Audio;

/// <summary>
/// Decodes audio files into clips, telling WAV from MPEG audio by their first bytes. Never throws: bad data gives
/// false and an error that names the file and the fault. It does not log; callers log with their own name.
/// </summary>
public static class AudioDecoder
{
    public static bool TryDecode(byte[]? data, string name, [NotNullWhen(true)] out AudioClip? clip, out string error) =>
        TryDecode(data is null ? ReadOnlySpan<byte>.Empty : data.AsSpan(), name, out clip, out error, data);

    /// <summary>The same from a stretch of a buffer (a reused read buffer, say).</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, string name, [NotNullWhen(true)] out AudioClip? clip, out string error) =>
        TryDecode(data, name, out clip, out error, null);

    private static bool TryDecode(ReadOnlySpan<byte> data, string name, [NotNullWhen(true)] out AudioClip? clip, out string error, byte[]? whole)
    {
        clip = null;
        error = "";
        try
        {
            if (data.Length == 0) throw new AudioFormatException("the data is empty.");
            if (WavDecoder.Sniff(data)) clip = WavDecoder.Decode(data, name);
            else if (MpegDecoder.Sniff(data)) clip = MpegDecoder.Decode(whole ?? data.ToArray(), name);
            else throw new AudioFormatException("unknown audio format (expected WAV or MPEG audio).");
            return true;
        }
        catch (Exception e)
        {
            // The boundary to callers: whatever bad data provokes, even in a decoder's own fault, comes back as an error.
            error = $"Cannot decode '{name}': {e.Message}";
            return false;
        }
    }

    public static bool TryDecode(Stream? stream, string name, [NotNullWhen(true)] out AudioClip? clip, out string error)
    {
        clip = null;
        byte[] data;
        try
        {
            if (stream is null) throw new IOException("no stream.");
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            data = copy.ToArray();
        }
        catch (Exception e)
        {
            error = $"Cannot read '{name}': {e.Message}";
            return false;
        }
        return TryDecode(data, name, out clip, out error);
    }
}
