using System.Buffers.Binary;

namespace Mrv.Platform.Audio;

/// <summary>Writes clips as 16-bit PCM WAV (the cache format of generated songs). Samples are clamped to -1..1 and rounded.</summary>
public static class WavEncoder
{
    private const int HeaderBytes = 44;

    public static byte[] Encode(AudioClip clip)
    {
        var samples = clip.Samples;
        var bytes = new byte[HeaderBytes + samples.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(bytes.Length - 8));
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)clip.Frequency);
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(clip.Frequency * clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)(samples.Length * 2));
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], ToPcm16(samples[i]));
        return bytes;
    }

    public static void Write(AudioClip clip, Stream destination) => destination.Write(Encode(clip));

    /// <summary>
    /// Rounds samples in place to what a 16-bit file of them holds, so a clip made of them is the clip the encoded
    /// file decodes to (and encoding them again changes nothing): a maker of a file can play its own samples
    /// without decoding a second copy.
    /// </summary>
    public static void RoundToPcm16(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = ToPcm16(samples[i]) / 32768f;
    }

    // The same scale as the decoder (x 32768), so a decoded file encodes back to the same samples.
    internal static short ToPcm16(float sample)
    {
        if (!float.IsFinite(sample)) return 0;
        return (short)System.Math.Clamp(MathF.Round(sample * 32768f), short.MinValue, short.MaxValue);
    }
}
