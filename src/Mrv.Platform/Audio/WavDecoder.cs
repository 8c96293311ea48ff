/*
 * Turns a WAV file held in memory into a clip of interleaved float samples. Decode walks the
 * chunks in file order, has ReadFormat validate the format chunk into a WavFormat, and returns
 * what ReadSamples makes of the first data chunk. The format must therefore come before the data,
 * and whatever follows the data is not looked at. Input that breaks a rule ends in an
 * AudioFormatException, not a partial clip.
 */
using System.Buffers.Binary;

namespace Mrv.Platform.Audio;

/// <summary>
/// RIFF/WAVE reader: integer PCM of 8, 16, 24 and 32 bits and 32-bit float, any channel count and rate,
/// including the extensible format header. Every size the file declares is checked against the bytes present,
/// so a truncated or malformed file is rejected rather than read past its end.
/// </summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>
    /// Tests only the two signatures and skips the size between them. Decode checks sizes but not
    /// these signatures.
    /// </summary>
    public static bool Sniff(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    public static AudioClip Decode(ReadOnlySpan<byte> data, string name)
    {
        if (data.Length < 12) throw new AudioFormatException("WAV header is truncated.");
        // The size field leaves out the first 8 bytes. Adding in long keeps a value near 4 GB from
        // wrapping, and the check below makes the later cast to int fit.
        long riffEnd = 8L + BinaryPrimitives.ReadUInt32LittleEndian(data[4..]);
        if (riffEnd > data.Length)
            throw new AudioFormatException($"WAV is truncated: its header declares {riffEnd} bytes, the data has {data.Length}.");
        var riff = data[..(int)riffEnd];

        WavFormat? format = null;
        int pos = 12;
        while (true)
        {
            // The loop succeeds only by returning from a data chunk, so running out of room for an
            // 8-byte chunk header is an error; format tells which chunk was missing.
            if (riff.Length - pos < 8)
                throw new AudioFormatException(format is null ? "WAV has no fmt chunk." : "WAV has no data chunk.");
            var id = System.Text.Encoding.ASCII.GetString(riff.Slice(pos, 4));
            // Held as long so that a size above int.MaxValue stays positive and fails the
            // comparison below.
            long size = BinaryPrimitives.ReadUInt32LittleEndian(riff[(pos + 4)..]);
            int body = pos + 8;
            if (size > riff.Length - body)
                throw new AudioFormatException($"WAV chunk '{id}' declares {size} bytes but only {riff.Length - body} remain (truncated).");
            var chunk = riff.Slice(body, (int)size);
            if (id == "fmt ") format = ReadFormat(chunk);
            else if (id == "data")
            {
                if (format is null) throw new AudioFormatException("WAV data chunk comes before its fmt chunk.");
                return ReadSamples(chunk, format.Value, name);
            }
            // Chunks start on even offsets, so an odd size is followed by one pad byte: a 5-byte
            // body at 20 puts the next header at 26. Unknown chunks are skipped this way too.
            pos = body + (int)size + (int)(size & 1);
        }
    }

    private static WavFormat ReadFormat(ReadOnlySpan<byte> chunk)
    {
        if (chunk.Length < 16) throw new AudioFormatException($"WAV fmt chunk is {chunk.Length} bytes, at least 16 needed.");
        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        uint rate = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        // The extensible form keeps the actual format code in the first two bytes of its
        // sub-format field, at offset 24, hence the minimum of 26 bytes.
        if (tag == FormatExtensible)
        {
            if (chunk.Length < 26) throw new AudioFormatException("WAV extensible fmt chunk is too short.");
            tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        }
        if (tag != FormatPcm && tag != FormatFloat) throw new AudioFormatException($"WAV sample format {tag} is not supported (PCM or float only).");
        if (channels < 1) throw new AudioFormatException("WAV declares no channels.");
        if (rate < 1 || rate > 1_000_000) throw new AudioFormatException($"WAV sample rate {rate} is out of range.");
        bool supported = tag == FormatFloat ? bits == 32 : bits is 8 or 16 or 24 or 32;
        if (!supported) throw new AudioFormatException($"WAV {(tag == FormatFloat ? "float" : "PCM")} with {bits} bits per sample is not supported.");
        // ReadSamples works out the frame size from channels and bits, so the declared one must
        // agree: 2 channels of 24 bits need 6.
        if (blockAlign != channels * bits / 8)
            throw new AudioFormatException($"WAV block size {blockAlign} does not match {channels} channels of {bits} bits.");
        return new WavFormat(tag == FormatFloat, channels, (int)rate, bits / 8);
    }

    private static AudioClip ReadSamples(ReadOnlySpan<byte> data, WavFormat f, string name)
    {
        int frameBytes = f.Channels * f.BytesPerSample;
        // Guarantees that every channel has a sample in the last frame. An empty chunk passes and
        // gives a clip with no samples.
        if (data.Length % frameBytes != 0)
            throw new AudioFormatException($"WAV data of {data.Length} bytes is not a whole number of {frameBytes}-byte frames (truncated).");
        var samples = new float[data.Length / f.BytesPerSample];
        switch (f.BytesPerSample, f.IsFloat)
        {
            case (1, _):
                // 8-bit WAV is unsigned with silence at 128, so 0 becomes -1 and 255 becomes about
                // 0.992.
                for (int i = 0; i < samples.Length; i++) samples[i] = (data[i] - 128) / 128f;
                break;
            case (2, _):
                // The divisor matches WavEncoder's scale, so 16-bit samples survive a decode and
                // encode unchanged.
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
                break;
            case (3, _):
                // Shifting up 8 and back down copies the 24-bit sign into the top byte: FF FF FF
                // becomes -1, not 16777215.
                for (int i = 0, b = 0; i < samples.Length; i++, b += 3)
                    samples[i] = ((data[b] | data[b + 1] << 8 | data[b + 2] << 16) << 8 >> 8) / 8388608f;
                break;
            case (4, false):
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt32LittleEndian(data[(i * 4)..]) / 2147483648f;
                break;
            // Only 32-bit float gets here, since ReadFormat accepts no other float width.
            default:
                for (int i = 0; i < samples.Length; i++)
                {
                    float v = BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
                    // Clamp would let NaN through, so non-finite values become silence first.
                    samples[i] = float.IsFinite(v) ? System.Math.Clamp(v, -1f, 1f) : 0f;
                }
                break;
        }
        return new AudioClip(name, samples, f.Channels, f.SampleRate);
    }

    private readonly record struct WavFormat(bool IsFloat, int Channels, int SampleRate, int BytesPerSample);
}
