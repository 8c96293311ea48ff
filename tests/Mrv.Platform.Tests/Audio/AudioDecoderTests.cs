/*
 * Checks the decoder that turns WAV and MPEG bytes into float samples. Good input is built by
 * WavEncoder or AudioFixtures and compared with known samples, channels and rates. Bad input is
 * mostly made by altering one thing in a good file, so that a single rule is broken and its own
 * message can be expected. The decoder reports failure through its return value and error text,
 * and the random-bytes test would fail on any exception.
 */
using System.Buffers.Binary;
using Mrv.Platform.Audio;

namespace Mrv.Platform.Tests.Audio;

public class AudioDecoderTests
{
    [Fact]
    public void A_clip_written_as_wav_reads_back_the_same()
    {
        var samples = new float[2 * 500];
        // Samples are interleaved: even indexes are the first channel at full level, odd ones the
        // second at a quarter, so swapped channels would not pass.
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.37f) * (i % 2 == 0 ? 1f : 0.25f);
        // Full scale at both ends shows that the extremes neither wrap round nor change sign.
        samples[0] = 1f;
        samples[1] = -1f;
        var clip = new AudioClip("song", samples, 2, 22050);

        Assert.True(AudioDecoder.TryDecode(WavEncoder.Encode(clip), "song", out var back, out var error), error);

        Assert.Equal((2, 22050, 500, "song"), (back.Channels, back.Frequency, back.SampleCount, back.Name));
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], back.Samples[i], 1e-4f);
    }

    /// <summary>
    /// Each row gives the WAV format tag, the bits per sample, the raw little-endian data and the
    /// expected floats. Tag 1 is integer PCM and tag 3 is IEEE float.
    /// </summary>
    public static TheoryData<ushort, int, byte[], float[]> Formats()
    {
        // The low byte comes first: 00 00 40 is 0x400000, and 4194304 / 8388608 = 0.5.
        var i24 = new byte[] { 0x00, 0x00, 0x40, 0x00, 0x00, 0xC0 };          // +0.5, -0.5
        var i32 = new byte[8];
        // int.MaxValue / 2 + 1 is 2^30, which is half of the full scale of 2^31.
        BinaryPrimitives.WriteInt32LittleEndian(i32, int.MaxValue / 2 + 1);      // +0.5
        BinaryPrimitives.WriteInt32LittleEndian(i32.AsSpan(4), int.MinValue);    // -1
        var f32 = new byte[12];
        BinaryPrimitives.WriteSingleLittleEndian(f32, 0.25f);
        BinaryPrimitives.WriteSingleLittleEndian(f32.AsSpan(4), 3f);            // out of range: clamped
        BinaryPrimitives.WriteSingleLittleEndian(f32.AsSpan(8), float.NaN);     // not a number: silence
        // 8-bit WAV samples are unsigned with silence at 128, so 192 becomes (192 - 128) / 128 =
        // 0.5. The wider integer formats are signed and divide by their full negative range.
        return new()
        {
            { 1, 8, [0, 128, 192, 255], [-1f, 0f, 0.5f, 127 / 128f] },
            { 1, 16, AudioFixtures.Int16Bytes(-32768, 16384, 0, 32767), [-1f, 0.5f, 0f, 32767 / 32768f] },
            { 1, 24, i24, [0.5f, -0.5f] },
            { 1, 32, i32, [0.5f, -1f] },
            { 3, 32, f32, [0.25f, 1f, 0f] },
        };
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Every_sample_format_decodes_to_floats(ushort tag, int bits, byte[] data, float[] expected)
    {
        Assert.True(AudioDecoder.TryDecode(AudioFixtures.Wav(tag, 1, 8000, bits, data), "x", out var clip, out var error), error);
        // Compared without tolerance, as the expected values are exact in a float.
        Assert.Equal(expected, clip.Samples.ToArray());
    }

    [Fact]
    public void Multichannel_wav_keeps_its_channels_and_rate()
    {
        // Twelve samples over six channels make two frames; SampleCount counts frames, not single
        // values.
        var data = AudioFixtures.Int16Bytes(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12);
        Assert.True(AudioDecoder.TryDecode(AudioFixtures.Wav(1, 6, 96000, 16, data), "x", out var clip, out _));
        Assert.Equal((6, 96000, 2), (clip.Channels, clip.Frequency, clip.SampleCount));
    }

    public static TheoryData<string, byte[], string> BadFiles()
    {
        // The base for the damaged copies: a 44-byte header and 8 bytes of data, two stereo
        // frames. The RIFF size sits at offset 4 and the data size at 40.
        var good = AudioFixtures.Wav(1, 2, 44100, 16, AudioFixtures.Int16Bytes(1, 2, 3, 4));
        var riffLies = (byte[])good.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(riffLies.AsSpan(4), 1000);
        // Both sizes are raised, so the data chunk still fits inside the RIFF size it claims and
        // only the real end of the bytes is exceeded.
        var dataLies = (byte[])good.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(dataLies.AsSpan(4), 2000);
        BinaryPrimitives.WriteInt32LittleEndian(dataLies.AsSpan(40), 1000);
        // The first 36 bytes end right after the fmt chunk. The RIFF size becomes 36 - 8 = 28 to
        // match, so the missing chunk is the only fault.
        var noData = good[..36];
        BinaryPrimitives.WriteInt32LittleEndian(noData.AsSpan(4), 28);
        // Writes over the id of the first chunk, so a data chunk comes where fmt should be.
        var dataFirst = (byte[])good.Clone();
        "data"u8.CopyTo(dataFirst.AsSpan(12));
        // Frames here are 417 bytes long: 417 * 3 + 100 cuts into the fourth frame, 417 * 3 + 2
        // into its header, and 417 * 2 + 1 hits the second byte of the third.
        var mp3 = AudioFixtures.SilentMp3(4);
        return new()
        {
            { "empty", [], "empty" },
            { "not audio", "hello, this is text"u8.ToArray(), "unknown audio format" },
            { "riff header cut", good[..10], "unknown audio format" },
            { "riff size beyond the data", riffLies, "truncated" },
            { "data chunk beyond the data", dataLies, "truncated" },
            { "half a frame of data", Truncate(good, 2), "whole number" },
            { "no data chunk", noData, "no data chunk" },
            { "data before fmt", dataFirst, "before its fmt" },
            { "no channels", AudioFixtures.Wav(1, 0, 44100, 16, []), "no channels" },
            { "zero rate", AudioFixtures.Wav(1, 1, 0, 16, []), "rate 0" },
            { "12-bit samples", AudioFixtures.Wav(1, 1, 44100, 12, [0, 0]), "12 bits" },
            { "64-bit float", AudioFixtures.Wav(3, 1, 44100, 64, new byte[8]), "64 bits" },
            { "compressed wav", AudioFixtures.Wav(2, 1, 44100, 4, [0]), "format 2" },
            { "wrong block size", AudioFixtures.Wav(1, 2, 44100, 16, new byte[8], blockAlign: 2), "block size" },
            { "mpeg cut inside a frame", mp3[..(417 * 3 + 100)], "truncated" },
            { "mpeg cut inside a header", mp3[..(417 * 3 + 2)], "truncated" },
            { "mpeg with a damaged header", Damage(mp3, 417 * 2 + 1), "damaged" },
            { "mpeg with garbage after it", [.. mp3, 1, 2, 3, 4, 5], "damaged" },
            { "mpeg sync then garbage", [0xFF, 0xFB, 0x90, 0x00, .. new byte[50]], "truncated" },
            { "id3 tag and nothing else", [.. "ID3"u8, 3, 0, 0, 0, 0, 0, 10, .. new byte[10]], "No MPEG audio frames" },
            { "id3 tag cut", [.. "ID3"u8, 3, 0, 0, 0, 0, 1, 0, .. new byte[10]], "ID3" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Malformed_or_truncated_files_fail_with_a_clear_message(string what, byte[] data, string fragment)
    {
        Assert.False(AudioDecoder.TryDecode(data, "bad.file", out var clip, out var error), what);
        Assert.Null(clip);
        // The message must name the file as well as the reason, since the caller gets nothing else
        // to go on.
        Assert.Contains("'bad.file'", error);
        Assert.Contains(fragment, error);
    }

    [Fact]
    public void Random_bytes_never_throw()
    {
        // The fixed seed gives the same inputs on each run, so a failure can be repeated.
        var rng = new Random(7);
        for (int i = 0; i < 200; i++)
        {
            var data = new byte[rng.Next(1, 3000)];
            rng.NextBytes(data);
            // A third of the inputs begin with an MPEG frame header and, where long enough,
            // another third with the first 12 bytes of a WAV. Plain noise would mostly be turned
            // away before the deeper parsing starts.
            if (i % 3 == 0) new byte[] { 0xFF, 0xFB, 0x90, 0x00 }.CopyTo(data, 0);
            if (i % 3 == 1 && data.Length > 12) AudioFixtures.Wav(1, 2, 44100, 16, []).AsSpan(0, 12).CopyTo(data);
            bool ok = AudioDecoder.TryDecode(data, "noise", out var clip, out var error);
            Assert.True(ok ? clip != null : error.Length > 0);
        }
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void Mpeg_frames_decode_through_the_stream_overload(bool mono, int channels)
    {
        // The audio sits between an ID3 tag with a 4-byte body and a 128-byte TAG block, 3 + 125;
        // both have to be skipped, not decoded or reported as damage.
        byte[] file = [.. "ID3"u8, 3, 0, 0, 0, 0, 0, 4, 1, 2, 3, 4, .. AudioFixtures.SilentMp3(10, mono), .. "TAG"u8, .. new byte[125]];

        Assert.True(AudioDecoder.TryDecode(new MemoryStream(file), "quiet", out var clip, out var error), error);

        Assert.Equal((channels, 44100), (clip.Channels, clip.Frequency));
        // An MPEG frame here holds 1152 samples per channel, so ten give at most 11520; the lower
        // bound allows two frames to yield no sound.
        Assert.InRange(clip.SampleCount, 8 * 1152, 10 * 1152);
        Assert.All(clip.Samples.ToArray(), s => Assert.Equal(0f, s, 1e-6f));
    }

    [Fact]
    public void An_unreadable_stream_fails_cleanly()
    {
        var stream = new MemoryStream(new byte[10]);
        // Reading a disposed stream throws, and the decoder must turn that into an error text.
        stream.Dispose();
        Assert.False(AudioDecoder.TryDecode(stream, "gone", out _, out var error));
        Assert.Contains("Cannot read 'gone'", error);
    }

    private static byte[] Damage(byte[] data, int at)
    {
        // Works on a copy, because the same array also feeds other rows of the table.
        var copy = (byte[])data.Clone();
        copy[at] = 0x00;
        return copy;
    }

    /// <summary>
    /// Cuts bytes off the end and corrects both sizes, so the file agrees with itself. Two bytes
    /// off the 8 leave 6, which is one and a half stereo frames.
    /// </summary>
    private static byte[] Truncate(byte[] wav, int bytes)
    {
        var cut = wav[..^bytes];
        BinaryPrimitives.WriteInt32LittleEndian(cut.AsSpan(4), cut.Length - 8);
        BinaryPrimitives.WriteInt32LittleEndian(cut.AsSpan(40), cut.Length - 44);
        return cut;
    }
}
