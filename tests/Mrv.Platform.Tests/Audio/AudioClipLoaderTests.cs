/*
 * Checks that AudioClipLoader reads a file in the background and ends in either a clip or an error
 * text, never both.
 */
using Mrv.Platform.Audio;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Audio;

public class AudioClipLoaderTests
{
    [Fact]
    public void A_wav_file_loads_off_the_main_thread_into_a_clip()
    {
        using var host = new TestHost();
        var path = Path.Combine(host.DataFolder, "tune.wav");
        File.WriteAllBytes(path, WavEncoder.Encode(AudioFixtures.Sine(440, 0.5)));

        var load = AudioClipLoader.Load(path);

        // Waiting blocks the test thread and no host frame runs, so the load has to finish without
        // help from the main thread.
        Assert.True(load.Wait(TimeSpan.FromSeconds(TestHost.DefaultRealWaitSeconds)));
        Assert.True(load.Succeeded, load.Error);
        // The clip is named after the file without its extension, and 0.5 s gives 22050 samples,
        // that is 44100 a second.
        Assert.Equal(("tune", 22050), (load.Clip!.Name, load.Clip.SampleCount));
        Assert.Equal("", load.Error);
    }

    [Theory]
    [InlineData("missing.wav", null, "Cannot read")]
    [InlineData("broken.mp3", new byte[] { 0xFF, 0xFB, 0x90, 0x00, 1, 2, 3 }, "truncated")]
    public void A_missing_or_corrupt_file_ends_the_load_failed(string file, byte[]? content, string fragment)
    {
        using var host = new TestHost();
        var path = Path.Combine(host.DataFolder, file);
        // Null content means the file is never written, which makes the missing-file case.
        if (content != null) File.WriteAllBytes(path, content);

        var load = AudioClipLoader.Load(path);

        Assert.True(load.Wait(TimeSpan.FromSeconds(TestHost.DefaultRealWaitSeconds)));
        Assert.False(load.Succeeded);
        Assert.Null(load.Clip);
        Assert.Contains(fragment, load.Error);
    }
}
