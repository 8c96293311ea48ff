using System.Buffers.Binary;
using Mrv.Platform.Audio;

namespace Mrv.Platform.Tests.Audio;

/// <summary>Audio files and clips made in code for the tests.</summary>
internal static class AudioFixtures
{
    /// <summary>A RIFF/WAVE file with the given fmt fields and raw data bytes.</summary>
    public static byte[] Wav(ushort tag, int channels, int rate, int bits, byte[] data, int? blockAlign = null)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(4 + 8 + 16 + 8 + data.Length);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write(tag);
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(blockAlign ?? channels * bits / 8));
        w.Write((ushort)bits);
        w.Write("data"u8);
        w.Write(data.Length);
        w.Write(data);
        return ms.ToArray();
    }

    /// <summary>
    /// MPEG-1 layer III frames of silence (128 kbit/s, 44.1 kHz, 417 bytes each): a header and all-zero side
    /// information, which any decoder turns into 1152 silent sample frames.
    /// </summary>
    public static byte[] SilentMp3(int frames, bool mono = false)
    {
        const int frameBytes = 417;
        var data = new byte[frames * frameBytes];
        for (int f = 0; f < frames; f++)
        {
            data[f * frameBytes] = 0xFF;
            data[f * frameBytes + 1] = 0xFB;
            data[f * frameBytes + 2] = 0x90;
            data[f * frameBytes + 3] = (byte)(mono ? 0xC0 : 0x00);
        }
        return data;
    }

    /// <summary>A mono clip whose sample i is (i mod 1000) / 1000, so positions can be read back from the values.</summary>
    public static AudioClip Ramp(int frames, int rate = 44100)
    {
        var s = new float[frames];
        for (int i = 0; i < frames; i++) s[i] = i % 1000 / 1000f;
        return new AudioClip("ramp", s, 1, rate);
    }

    public static AudioClip Sine(double hz, double seconds, int rate = 44100, float amplitude = 1f)
    {
        var s = new float[(int)(seconds * rate)];
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / rate);
        return new AudioClip("sine", s, 1, rate);
    }

    public static byte[] Int16Bytes(params short[] values)
    {
        var b = new byte[values.Length * 2];
        for (int i = 0; i < values.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(i * 2), values[i]);
        return b;
    }
}
