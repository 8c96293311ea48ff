/*
 * Exercises AppFiles on a real temporary folder: replacing, reading and deleting files, failed
 * writes, and which relative paths are accepted. AppFiles answers trouble with false or null plus
 * a logged error, so the tests check the return value, the log and the disk. The cleanup test
 * instead goes through WithPlatform, since that is where leftovers of AtomicFile are removed.
 */
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Storage;

public class AppFilesTests
{
    [Fact]
    public void Writes_replace_content_and_leave_no_temporary_file()
    {
        using var host = new TestHost();
        var files = new AppFiles(host.DataFolder);
        Assert.False(files.Exists("RoviDozUzid/BeatBestScore.json"));
        Assert.Null(files.ReadAllText("RoviDozUzid/BeatBestScore.json"));

        Assert.True(files.WriteAllText("RoviDozUzid/BeatBestScore.json", "first"));
        Assert.True(files.WriteAllText("RoviDozUzid/BeatBestScore.json", "second ü"));

        Assert.Equal("second ü", files.ReadAllText("RoviDozUzid/BeatBestScore.json"));
        // Lists the real folder, so a temporary file left by either write would show up as a
        // second name.
        Assert.Equal(["BeatBestScore.json"], Directory.GetFiles(Path.Combine(host.DataFolder, "RoviDozUzid")).Select(Path.GetFileName));
        Assert.True(files.Delete("RoviDozUzid/BeatBestScore.json"));
        Assert.False(files.Exists("RoviDozUzid/BeatBestScore.json"));
    }

    [Fact]
    public void Temporary_files_of_interrupted_writes_are_removed_at_start_and_nothing_else()
    {
        using var host = new TestHost();
        var target = Path.Combine(host.DataFolder, "content", "v2", "songs", "_SONG_004.wav");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "whole");
        // One leftover lies deep under content/v2/songs and one directly in the data folder, so
        // the cleanup has to search subfolders to reach the logged count of 2.
        var leftovers = new[] { AtomicFile.TempPathFor(target), AtomicFile.TempPathFor(Path.Combine(host.DataFolder, "settings.json")) };
        foreach (var file in leftovers) File.WriteAllText(file, "half");
        // Two of these end in ".writing" but were not made by TempPathFor. They must stay, so the
        // ending alone may not mark a file for removal.
        var kept = new[] { target, Path.Combine(host.DataFolder, "notes.writing"), Path.Combine(host.DataFolder, "a.XYZ12345.writing") };
        foreach (var file in kept[1..]) File.WriteAllText(file, "mine");

        // The cleanup runs during this call, so all the files have to be on disk before it.
        host.WithPlatform();

        Assert.All(leftovers, file => Assert.False(File.Exists(file), file));
        Assert.All(kept, file => Assert.True(File.Exists(file), file));
        Assert.True(host.Logged(LogLevel.Info, "[AtomicFile] Removed 2 temporary file(s) left by interrupted writes"));
    }

    [Fact]
    public void A_write_that_fails_midway_keeps_the_old_content()
    {
        using var host = new TestHost();
        var files = new AppFiles(host.DataFolder);
        files.WriteAllText("CollectionJSON_2024.txt", "old");

        // The callback writes seven bytes and then throws. Had they gone straight into the target,
        // "old" would be damaged; Write turns the exception into false and a logged error.
        bool ok = files.Write("CollectionJSON_2024.txt", s =>
        {
            s.Write("partial"u8);
            throw new IOException("disk full");
        });

        Assert.False(ok);
        Assert.True(host.Logged(LogLevel.Error, "[AppFiles] Cannot write 'CollectionJSON_2024.txt': disk full"));
        Assert.Equal("old", files.ReadAllText("CollectionJSON_2024.txt"));
        Assert.Equal(["CollectionJSON_2024.txt"], Directory.GetFiles(host.DataFolder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("a/../../outside.txt")]
    [InlineData("/tmp/outside.txt")]
    [InlineData("")]
    public void Paths_that_leave_the_data_folder_are_refused(string path)
    {
        using var host = new TestHost();
        // The root is a subfolder, so "../outside.txt" and "a/../../outside.txt" would both land
        // in host.DataFolder, where the last assertion looks for them.
        var files = new AppFiles(Path.Combine(host.DataFolder, "data"));

        Assert.False(files.WriteAllText(path, "x"));
        Assert.Null(files.CreateDirectory(path));
        Assert.True(host.Logged(LogLevel.Error, "[AppFiles] Refused the path"));
        Assert.False(File.Exists(Path.Combine(host.DataFolder, "outside.txt")));
    }

    [Fact]
    public void Folders_inside_the_data_folder_are_made_and_dot_dot_within_it_is_allowed()
    {
        using var host = new TestHost();
        var files = new AppFiles(host.DataFolder);
        Assert.Equal(Path.Combine(host.DataFolder, "RoviDozUzid"), files.CreateDirectory("RoviDozUzid"));
        // The resolved path counts, not the presence of "..": this one ends at top.txt inside the
        // data folder.
        Assert.True(files.WriteAllText("RoviDozUzid/../top.txt", "t"));
        Assert.Equal("t", File.ReadAllText(Path.Combine(host.DataFolder, "top.txt")));
    }
}
