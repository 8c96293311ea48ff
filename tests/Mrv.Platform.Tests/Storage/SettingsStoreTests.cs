/*
 * Tests the settings store against a real file, mostly by writing through one SettingsStore,
 * closing it and opening a second one on the same folder, so that values must come from disk and
 * not from memory. Further tests cover what counts as saved without a close, how a damaged or
 * empty file is replaced, and how strictly types are kept. The log is checked as well, because
 * opening a store over a bad file does not throw and the log is where the loss is reported.
 */
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Storage;

public class SettingsStoreTests
{
    [Fact]
    public void Values_survive_closing_and_reopening_and_missing_keys_read_as_defaults()
    {
        using var host = new TestHost();
        // Save is not called in this block; leaving it disposes the store, and that alone must
        // bring the values to disk.
        using (var store = SettingsStore.Open(host.DataFolder))
        {
            Assert.Equal(5, store.GetInt("MyLivesLeftAmount", 5));
            Assert.Equal("none", store.GetString("TheDayStoryBegin", "none"));
            store.SetInt("OPEN_HOME_COUNT", 3);
            store.SetFloat("Volume", 0.35f);
            store.SetString("TheDayStoryBegin", "20260615");
            store.SetString("Gone", "x");
            store.DeleteKey("Gone");
        }

        using (var store = SettingsStore.Open(host.DataFolder))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(3, store.GetInt("OPEN_HOME_COUNT"));
            Assert.Equal(0.35f, store.GetFloat("Volume"));
            Assert.Equal("20260615", store.GetString("TheDayStoryBegin"));
            Assert.False(store.HasKey("Gone"));
            // A key holds one type: reading it as another gives the default.
            Assert.Equal(-1, store.GetInt("TheDayStoryBegin", -1));
            // The key holds the int 3, yet the float read gives 9 and not 3: numbers are not
            // converted between types either.
            Assert.Equal(9f, store.GetFloat("OPEN_HOME_COUNT", 9f));
            // The write after DeleteAll checks that clearing removes older keys without swallowing
            // later ones from the same session.
            store.DeleteAll();
            store.SetInt("After", 1);
        }

        using (var store = SettingsStore.Open(host.DataFolder))
        {
            Assert.False(store.HasKey("OPEN_HOME_COUNT"));
            Assert.Equal(1, store.GetInt("After"));
        }
    }

    [Fact]
    public void A_data_folder_that_does_not_exist_yet_is_made_and_the_store_persists()
    {
        using var host = new TestHost();
        // Two missing levels, so the store has to create the parent folder too.
        var folder = Path.Combine(host.DataFolder, "fresh", "deeper");
        using (var store = SettingsStore.Open(folder))
        {
            Assert.True(store.IsPersistent);
            store.SetInt("OPEN_HOME_COUNT", 2);
        }
        using var reopened = SettingsStore.Open(folder);
        Assert.Equal(2, reopened.GetInt("OPEN_HOME_COUNT"));
    }

    [Fact]
    public void A_process_that_never_closes_the_store_keeps_what_was_saved()
    {
        using var host = new TestHost();
        var abandoned = SettingsStore.Open(host.DataFolder);
        abandoned.SetInt("Saved", 7);
        Assert.True(abandoned.Save());
        // Written after the last Save, so it exists only in the open store and must be absent for
        // the second one.
        abandoned.SetInt("Unsaved", 8);

        // Another opening while the first is still live stands for the next run after a kill.
        using var next = SettingsStore.Open(host.DataFolder);
        Assert.Equal(7, next.GetInt("Saved"));
        Assert.False(next.HasKey("Unsaved"));
        // Closing a store writes what is pending, which would bring "Unsaved" to disk, so this has
        // to come after the assertions.
        abandoned.Dispose();
    }

    [Fact]
    public void Installed_store_commits_writes_at_frame_end()
    {
        using var host = new TestHost();
        SettingsStore.Install(host.Engine, host.DataFolder);
        // The static Settings class reaches the store that Install has just put into the engine.
        Settings.SetInt("Leaderboard_0_5", 42);
        // One frame stands in for Save or Dispose. The second store opens while the first is still
        // open, so it finds 42 only if the frame end committed it.
        host.Frame();

        using var other = SettingsStore.Open(host.DataFolder);
        Assert.Equal(42, other.GetInt("Leaderboard_0_5"));
        // Closes the installed store before the end of the method, where `other` and then the host
        // are disposed.
        host.Engine.GetService<SettingsStore>().Dispose();
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_and_a_fresh_store_works()
    {
        using var host = new TestHost();
        var file = Path.Combine(host.DataFolder, SettingsStore.FileName);
        // Fills the file with 4096 bytes of a repeatable pattern (0, 31, 62 and so on) that is not
        // a valid settings file. The remainder is at most 250, so the cast to byte loses nothing.
        File.WriteAllBytes(file, Enumerable.Range(0, 4096).Select(i => (byte)(i * 31 % 251)).ToArray());

        using (var store = SettingsStore.Open(host.DataFolder))
        {
            Assert.True(host.Logged(LogLevel.Error, "[Settings] The settings file"));
            Assert.True(store.IsPersistent);
            Assert.Equal(5, store.GetInt("MyLivesLeftAmount", 5));
            store.SetInt("MyLivesLeftAmount", 2);
        }

        // The damaged file is kept under a new name instead of being deleted, and the reopening
        // below must not trip over it.
        Assert.Single(Directory.GetFiles(host.DataFolder, SettingsStore.FileName + ".corrupt-*"));
        using var reopened = SettingsStore.Open(host.DataFolder);
        Assert.Equal(2, reopened.GetInt("MyLivesLeftAmount", 5));
    }

    [Fact]
    public void Writes_saved_after_a_cleared_store_was_saved_survive_a_restart()
    {
        using var host = new TestHost();
        using (var store = SettingsStore.Open(host.DataFolder))
        {
            store.SetInt("Old", 1);
            store.Save();
            // The clearing is saved on its own, and then each later write gets its own Save. This
            // checks that a save following a saved clear still reaches the file, and that the old
            // key does not come back.
            store.DeleteAll();
            Assert.True(store.Save());
            store.SetInt("First", 2);
            Assert.True(store.Save());
            store.SetString("Second", "kept");
            Assert.True(store.Save());
        }

        using var reopened = SettingsStore.Open(host.DataFolder);
        Assert.False(reopened.HasKey("Old"));
        Assert.Equal(2, reopened.GetInt("First"));
        Assert.Equal("kept", reopened.GetString("Second"));
    }

    [Fact]
    public void A_read_of_another_type_than_the_key_holds_gives_the_default_before_and_after_a_restart()
    {
        using var host = new TestHost();
        // Runs on the live store and again on the reopened one, so the type of a value must be
        // held in memory and written to the file alike.
        void Check(SettingsStore store)
        {
            Assert.Equal(-1, store.GetInt("Text", -1));
            Assert.Equal(-2f, store.GetFloat("Text", -2f));
            Assert.Equal(-3, store.GetInt("Real", -3));
            Assert.Equal("d", store.GetString("Real", "d"));
            Assert.Equal(-4f, store.GetFloat("Whole", -4f));
            Assert.Equal("e", store.GetString("Whole", "e"));
            Assert.True(store.HasKey("Text") && store.HasKey("Real") && store.HasKey("Whole"));
        }
        using (var store = SettingsStore.Open(host.DataFolder))
        {
            // Each value would be easy to convert: "12" parses as an int, 3f is whole and 7 fits a
            // float. The defaults in Check are all different from them, so a silent conversion
            // would fail.
            store.SetString("Text", "12");
            store.SetFloat("Real", 3f);
            store.SetInt("Whole", 7);
            Check(store);
        }
        using var reopened = SettingsStore.Open(host.DataFolder);
        Check(reopened);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(123456.79f)]
    [InlineData(-0.000123f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    public void Floats_come_back_from_the_file_bit_for_bit(float value)
    {
        using var host = new TestHost();
        using (var store = SettingsStore.Open(host.DataFolder)) store.SetFloat("Volume", value);
        using var reopened = SettingsStore.Open(host.DataFolder);
        // Compares the bit patterns, so a loss in the last digit shows. NaN as the default makes a
        // missing key fail, since none of the tested values is NaN.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("Volume", float.NaN)));
    }

    [Fact]
    public void A_store_started_empty_says_so_louder_when_its_file_was_there_but_empty()
    {
        using var host = new TestHost();
        var file = Path.Combine(host.DataFolder, SettingsStore.FileName);
        // Opening and closing is enough to create the file, so only this first opening finds none.
        SettingsStore.Open(host.DataFolder).Dispose();
        Assert.True(host.Logged(LogLevel.Info, "[Settings] Started empty settings in") && host.Logged(LogLevel.Info, "there was no file"));

        using (var store = SettingsStore.Open(host.DataFolder)) store.SetInt("Kept", 1);
        // The logs of the whole test are kept, so a single match proves that the opening above,
        // which found a file, added no such message.
        Assert.Single(host.Logs, e => e.Message.StartsWith("[Settings] Started empty", StringComparison.Ordinal));

        // The side files go too, so nothing of the earlier store remains next to the empty file.
        // File.Delete ignores a file that does not exist.
        foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Delete(file + suffix);
        File.WriteAllBytes(file, []);
        using var emptied = SettingsStore.Open(host.DataFolder);
        Assert.True(host.Logged(LogLevel.Warning, "the file was empty (0 bytes)"));
        Assert.False(emptied.HasKey("Kept"));
    }
}
