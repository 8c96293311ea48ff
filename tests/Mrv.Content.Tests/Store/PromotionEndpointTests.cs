/*
 * Checks that the promotion list is published as a local JSON file whose poster links can be
 * loaded. The first test follows the path a reader would take: publish, fetch the list, parse it,
 * then fetch each poster. The second blocks the target folder and expects null and a logged error
 * instead of an exception.
 */
using System.Text.Json;
using Mrv.Content.Promotion;
using Mrv.Content.Store;
using Mrv.Platform;
using Mrv.Platform.Storage;
using Mrv.Platform.Web;
using Mrv.Testing;

namespace Mrv.Content.Tests.Store;

public class PromotionEndpointTests
{
    [Fact]
    public void The_published_list_reads_back_as_json_whose_poster_links_load()
    {
        using var rig = new StoreRig();
        var endpoint = new PromotionEndpoint(new AppFiles(rig.DataFolder), new PromotionContent(rig.Cache));

        var url = endpoint.Publish();
        Assert.NotNull(url);
        // Publishing again must give the same address, so a repeated call is harmless to whoever
        // holds the first one.
        Assert.Equal(url, endpoint.Publish());
        Assert.StartsWith("file://", url);

        var list = WebRequest.Get(url);
        rig.Await(list);
        Assert.True(list.Succeeded, list.Error);
        using var doc = JsonDocument.Parse(list.Text!);
        var links = doc.RootElement.EnumerateArray().Select(item => item.GetProperty("ImageLink").GetString()!).ToList();
        Assert.Equal(PromotionContent.Apps.Count, links.Count);
        foreach (var link in links)
        {
            Assert.StartsWith("file://", link);
            var poster = WebRequest.GetTexture(link);
            rig.Await(poster);
            Assert.True(poster.Succeeded, poster.Error);
            Assert.Equal((640, 240), (poster.Texture!.Width, poster.Texture.Height));
        }
        // No file with the .writing suffix may remain once publishing is done.
        Assert.Empty(Directory.GetFiles(Path.Combine(rig.DataFolder, PromotionEndpoint.FolderName), "*.writing"));
    }

    [Fact]
    public void A_data_folder_that_cannot_hold_the_folder_fails_with_a_logged_error()
    {
        using var rig = new StoreRig();
        using var log = new LogCapture();
        // A plain file with the folder's name makes creating the directory fail without needing
        // special permissions.
        File.WriteAllText(Path.Combine(rig.DataFolder, PromotionEndpoint.FolderName), "in the way");
        var endpoint = new PromotionEndpoint(new AppFiles(rig.DataFolder), new PromotionContent(rig.Cache));

        Assert.Null(endpoint.Publish());
        Assert.True(log.Has(LogLevel.Error, "[PromotionEndpoint] Cannot create the folder 'promotion'"));
    }
}
