/*
 * Covers data that outlives a run: the stored device id and the pictures saved to an album. The id
 * tests close and reopen the settings store on the same folder, then compare with a separate host.
 * The picture tests redirect the target folder through an environment lookup, so no real user
 * folder is touched.
 */
using Mrv.Platform.Device;
using Mrv.Platform.Storage;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Device;

public class StoredDataTests
{
    [Fact]
    public void The_device_id_is_random_and_stays_the_same_after_a_restart()
    {
        using var host = new TestHost();
        string first;
        using (SettingsStore.Install(host.Engine, host.DataFolder))
        {
            first = StoredDeviceId.Install(host.Engine).Id;
            Assert.Matches("^[0-9a-f]{32}$", first);
            Assert.Equal(first, host.Engine.GetService<IDeviceId>().Id);
        }
        // A new store and a new StoredDeviceId on the same folder must find the saved id instead
        // of making another.
        using (SettingsStore.Install(host.Engine, host.DataFolder))
            Assert.Equal(first, new StoredDeviceId(host.Engine).Id);

        // A second host has its own settings, so an equal id here would mean that it was fixed or
        // derived from the machine.
        using var other = new TestHost();
        using (SettingsStore.Install(other.Engine, other.DataFolder))
            Assert.NotEqual(first, new StoredDeviceId(other.Engine).Id);
    }

    [Fact]
    public void Pictures_go_to_the_album_under_unique_names_and_bad_input_saves_nothing()
    {
        using var host = new TestHost();
        var pictures = Path.Combine(host.DataFolder, "Pictures");
        var gallery = new PicturesGallery(k => k == "XDG_PICTURES_DIR" ? pictures : null);
        var album = Path.Combine(pictures, "MRV game");

        var first = gallery.SaveImage([1, 2, 3], "MRV game", "MRV Jigsaw 202606153.jpg");
        // The same name again must not overwrite the first picture; " (2)" goes before the
        // extension.
        var second = gallery.SaveImage([4, 5], "MRV game", "MRV Jigsaw 202606153.jpg");
        // The separators become underscores, turning "../../escape.jpg" into the single file name
        // ".._.._escape.jpg" inside the album.
        var climbing = gallery.SaveImage([6], "MRV game", "../../escape.jpg");

        Assert.Equal(Path.Combine(album, "MRV Jigsaw 202606153.jpg"), first);
        Assert.Equal(Path.Combine(album, "MRV Jigsaw 202606153 (2).jpg"), second);
        Assert.Equal(Path.Combine(album, ".._.._escape.jpg"), climbing);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(first!));
        Assert.Equal([4, 5], File.ReadAllBytes(second!));

        Assert.Null(gallery.SaveImage([], "MRV game", "empty.jpg"));
        Assert.True(host.Logged(LogLevel.Error, "[Gallery] Not saved 'empty.jpg': the picture is empty."));
        // Counts the three good saves, so the empty picture left no file behind.
        Assert.Equal(3, Directory.GetFiles(album, "*", SearchOption.AllDirectories).Length);
        Assert.Equal(["MRV game"], Directory.GetDirectories(pictures).Select(Path.GetFileName));
    }

    [Fact]
    public void Without_an_xdg_folder_pictures_go_under_home()
    {
        // A relative XDG_PICTURES_DIR is ignored, and the folder falls back to Pictures under
        // HOME.
        var gallery = new PicturesGallery(k => k switch { "HOME" => "/home/fan", "XDG_PICTURES_DIR" => "relative", _ => null });
        Assert.Equal("/home/fan/Pictures", gallery.PicturesFolder);
    }
}
