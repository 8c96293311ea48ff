/*
 * Converts between float samples and WAV bytes in memory. Encode writes one fixed header followed
 * by the samples, while Decode walks the chunks through TryDecode, which hands back either samples
 * or the text of a problem. Decode turns that text into a log entry and a null clip, so callers
 * must handle null.
 */
using System.Buffers.Binary;
using Mrv.Platform;
using Mrv.Platform.Audio;

namespace Mrv.Content.Songs;

/// <summary>
/// The small WAV subset generated content uses: writes 16-bit PCM; reads 16-bit PCM and 32-bit float. A file that
/// is not such a WAV is reported and gives no clip.
/// </summary>
public static class WavCodec
{
    /// <summary>
    /// 12 bytes of RIFF header, 24 of format chunk and 8 of data chunk header; the offsets written
    /// in Encode rely on this layout.
    /// </summary>
    private const int HeaderBytes = 44;

    /// <summary>16-bit PCM WAV of interleaved samples; values beyond -1..1 are clamped.</summary>
    public static byte[] Encode(ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        var bytes = new byte[HeaderBytes + interleaved.Length * 2];
        var span = bytes.AsSpan();
        WriteTag(span, 0, "RIFF");
        // The RIFF size leaves out its own tag and size field: 4 samples make 52 bytes, so 44 is
        // stored here and 8 as the data size.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], interleaved.Length * 2);
        for (int i = 0; i < interleaved.Length; i++)
        {
            // Clamping comes first because a scaled value beyond the short range would not survive
            // the cast; -1 becomes -32767.
            float v = Math.Clamp(interleaved[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + 2 * i)..], (short)MathF.Round(v * 32767f));
        }
        return bytes;
    }

    public static byte[] Encode(AudioClip clip) => Encode(clip.Samples, clip.Channels, clip.Frequency);

    /// <summary>Decodes a WAV; on anything malformed logs "[WavCodec] ..." naming <paramref name="name"/> and returns null.</summary>
    public static AudioClip? Decode(ReadOnlySpan<byte> wav, string name)
    {
        string? problem = TryDecode(wav, out var samples, out int channels, out int rate);
        // The samples are non-null here, since TryDecode returns null only after filling them.
        if (problem is null) return new AudioClip(name, samples!, channels, rate);
        Log.Error($"[WavCodec] '{name}' is not a usable WAV file: {problem}.");
        return null;
    }

    private static string? TryDecode(ReadOnlySpan<byte> wav, out float[]? samples, out int channels, out int rate)
    {
        samples = null;
        channels = rate = 0;
        if (wav.Length < 12 || !IsTag(wav, 0, "RIFF") || !IsTag(wav, 8, "WAVE")) return "no RIFF/WAVE header";
        int format = 0, bits = 0;
        // Fewer than 8 trailing bytes cannot hold a chunk header and are ignored.
        for (int at = 12; at + 8 <= wav.Length;)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav[(at + 4)..]);
            // The sum is done in long so that a huge declared size cannot overflow and pass the
            // check.
            if (size < 0 || at + 8 + (long)size > wav.Length) return "a chunk runs past the end of the file";
            var body = wav.Slice(at + 8, size);
            if (IsTag(wav, at, "fmt "))
            {
                if (size < 16) return "the format chunk is too short";
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (IsTag(wav, at, "data"))
            {
                // Both stay 0 until a format chunk is read, so data placed before it is rejected
                // here.
                if (channels < 1 || rate < 1) return "no valid format chunk before the data";
                if (format == 1 && bits == 16) samples = Pcm16(body);
                else if (format == 3 && bits == 32) samples = Float32(body);
                else return $"unsupported sample format {format} with {bits} bits";
                // The first data chunk ends the walk. An empty one is valid and gives zero
                // samples.
                return samples.Length % channels == 0 ? null : "the data does not hold whole sample frames";
            }
            // Chunks are padded to even length, with the pad byte not counted in size: a size of 5
            // advances 14 bytes.
            at += 8 + size + (size & 1);
        }
        return "no data chunk";
    }

    private static float[] Pcm16(ReadOnlySpan<byte> data)
    {
        var samples = new float[data.Length / 2];
        // -32768 / 32767 falls just below -1, hence the lower limit; a leftover odd byte is
        // dropped by the division above.
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Max(-1f, BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]) / 32767f);
        return samples;
    }

    /// <summary>
    /// Values are kept as stored, so samples beyond -1..1 pass through unclamped.
    /// </summary>
    private static float[] Float32(ReadOnlySpan<byte> data)
    {
        var samples = new float[data.Length / 4];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(4 * i)..]);
        return samples;
    }

    private static void WriteTag(Span<byte> span, int at, string tag)
    {
        for (int i = 0; i < 4; i++) span[at + i] = (byte)tag[i];
    }

    /// <summary>
    /// Does no length check of its own: callers must ensure four bytes exist at the offset.
    /// </summary>
    private static bool IsTag(ReadOnlySpan<byte> span, int at, string tag) =>
        span[at] == tag[0] && span[at + 1] == tag[1] && span[at + 2] == tag[2] && span[at + 3] == tag[3];
}
