using NLayer;

namespace Mrv.Platform.Audio;

/// <summary>
/// MPEG audio (MP3 and its relatives) through NLayer. Before decoding, the frame chain is walked so that data
/// without a frame chain is refused, a file cut inside its last frame is reported as truncated, and a chain
/// that breaks before the end (a damaged header; only an ID3v1 tag may follow the last frame) is reported as
/// damaged, all of which the decoder itself would pass over silently.
/// </summary>
internal static class MpegDecoder
{
    public static bool Sniff(ReadOnlySpan<byte> data) =>
        (data.Length >= 3 && data[..3].SequenceEqual("ID3"u8)) || MpegFrameHeader.TryRead(data, out _);

    /// <summary>Frames per worker below which a stream is decoded in one piece.</summary>
    private const int LeastFramesPerPiece = 256;

    public static AudioClip Decode(byte[] data, string name)
    {
        var (starts, first) = Scan(data);
        int frames = starts.Count - 1;
        int pieces = Math.Min(Environment.ProcessorCount, frames / LeastFramesPerPiece);
        // Layer III frames lean on earlier frames' bits and overlap their neighbours' output, so only layers I
        // and II are cut into pieces.
        if (first.Layer != 3 && pieces > 1 && DecodePieces(data, starts, first, pieces, name) is { } clip) return clip;
        var (samples, channels, rate) = DecodeRange(data, 0, data.Length, (long)frames * first.SamplesPerFrame);
        return new AudioClip(name, samples, channels, rate);
    }

    /// <summary>
    /// Decodes runs of frames on several workers. Each run starts one frame early and drops that frame's output:
    /// the synthesis filter's memory spans 512 samples, fewer than a frame holds, so after it the state is the
    /// one a single pass would have and the joins are exact. Null (and the caller decodes in one piece) when a
    /// run does not give the samples its frames promise.
    /// </summary>
    private static AudioClip? DecodePieces(byte[] data, List<int> starts, MpegFrameHeader first, int pieces, string name)
    {
        int frames = starts.Count - 1, perFrame = first.SamplesPerFrame;
        var parts = new (float[] Samples, int Channels, int Rate)[pieces];
        Parallel.For(0, pieces, p =>
        {
            int from = (int)((long)p * frames / pieces), to = (int)((long)(p + 1) * frames / pieces), lead = Math.Min(from, 1);
            parts[p] = DecodeRange(data, starts[from - lead], starts[to], (long)(to - from + lead) * perFrame);
            int channels = parts[p].Channels, expected = (to - from) * perFrame * channels;
            if (parts[p].Samples.Length != expected + lead * perFrame * channels) parts[p].Samples = [];
            else if (lead > 0) parts[p].Samples = parts[p].Samples[(lead * perFrame * channels)..];
        });
        int ch = parts[0].Channels, rate = parts[0].Rate;
        if (parts.Any(part => part.Channels != ch || part.Rate != rate || part.Samples.Length == 0)) return null;
        var samples = new float[(long)frames * perFrame * ch];
        int at = 0;
        foreach (var part in parts)
        {
            part.Samples.CopyTo(samples, at);
            at += part.Samples.Length;
        }
        return new AudioClip(name, samples, ch, rate);
    }

    /// <summary>Decodes the bytes from <paramref name="from"/> to <paramref name="to"/>; throws for corrupt data.</summary>
    private static (float[] Samples, int Channels, int Rate) DecodeRange(byte[] data, int from, int to, long expectedFrames)
    {
        float[] samples;
        int channels, rate, count = 0;
        try
        {
            using var mpeg = new MpegFile(new MemoryStream(data, from, to - from, writable: false));
            channels = mpeg.Channels;
            rate = mpeg.SampleRate;
            if (channels < 1 || rate < 1) throw new AudioFormatException("MPEG stream declares no channels or no rate.");
            samples = new float[expectedFrames * channels + 4608];
            while (true)
            {
                if (samples.Length - count < 4608) Array.Resize(ref samples, samples.Length * 2);
                int read = mpeg.ReadSamples(samples, count, samples.Length - count);
                if (read <= 0) break;
                count += read;
            }
        }
        catch (AudioFormatException) { throw; }
        catch (Exception e) { throw new AudioFormatException($"MPEG data is corrupt: {e.Message}"); }
        if (count < channels) throw new AudioFormatException("MPEG data decoded to no samples.");
        count -= count % channels;
        Array.Resize(ref samples, count);
        return (samples, channels, rate);
    }

    /// <summary>
    /// The byte offset of every frame of the stream, then the end of the last one, and the first header; throws
    /// for a missing, truncated or broken chain.
    /// </summary>
    private static (List<int> Starts, MpegFrameHeader First) Scan(ReadOnlySpan<byte> data)
    {
        int pos = SkipId3v2(data);
        int start = FindChainStart(data, pos);
        if (start < 0) throw new AudioFormatException("No MPEG audio frames found.");
        MpegFrameHeader.TryRead(data[start..], out var first);
        var starts = new List<int>();
        pos = start;
        while (pos < data.Length && MpegFrameHeader.TryRead(data[pos..], out var h) && h.Matches(first))
        {
            if (h.FrameBytes > data.Length - pos)
                throw new AudioFormatException($"MPEG data is truncated: frame {starts.Count + 1} needs {h.FrameBytes} bytes, {data.Length - pos} remain.");
            starts.Add(pos);
            pos += h.FrameBytes;
        }
        int frames = starts.Count;
        starts.Add(pos);
        if (data.Length - pos is > 0 and < 4 && data[pos] == 0xFF)
            throw new AudioFormatException("MPEG data is truncated inside a frame header.");
        if (pos < data.Length && !IsId3v1Tag(data[pos..]))
            throw new AudioFormatException($"MPEG data is damaged: the chain of frames breaks at byte {pos}, after frame {frames}.");
        return (starts, first);
    }

    // The only thing a stream may end with after its last frame: a 128-byte "TAG" block.
    private static bool IsId3v1Tag(ReadOnlySpan<byte> rest) => rest.Length == 128 && rest[..3].SequenceEqual("TAG"u8);

    private static int SkipId3v2(ReadOnlySpan<byte> d)
    {
        if (d.Length < 10 || !d[..3].SequenceEqual("ID3"u8)) return 0;
        int size = (d[6] & 0x7F) << 21 | (d[7] & 0x7F) << 14 | (d[8] & 0x7F) << 7 | (d[9] & 0x7F);
        int footer = (d[5] & 0x10) != 0 ? 10 : 0;
        long end = 10L + size + footer;
        if (end > d.Length) throw new AudioFormatException("MPEG data is truncated inside its ID3 tag.");
        return (int)end;
    }

    /// <summary>
    /// The first header that is followed by a second matching header (or ends the data exactly), so a stray
    /// 0xFF byte in a tag or in noise does not count as the start of the stream.
    /// </summary>
    private static int FindChainStart(ReadOnlySpan<byte> d, int from)
    {
        for (int i = from; i + 4 <= d.Length; i++)
        {
            if (!MpegFrameHeader.TryRead(d[i..], out var h)) continue;
            long next = (long)i + h.FrameBytes;
            if (next == d.Length) return i;
            if (next + 4 <= d.Length && MpegFrameHeader.TryRead(d[(int)next..], out var h2) && h2.Matches(h)) return i;
            if (next > d.Length && i == from)
                throw new AudioFormatException($"MPEG data is truncated: its first frame needs {h.FrameBytes} bytes, {d.Length - i} remain.");
        }
        return -1;
    }
}
