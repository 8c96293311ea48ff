/*
 * Tests that photo folders are resolved through the MyFirebase object when one is connected, and
 * from the top of the file store otherwise.
 */
using Mrv.Game.App;
using Mrv.Game.Services;
using Mrv.Platform;

namespace Mrv.Game.Tests.Photos;

public class PhotoStoreTests
{
    [Fact]
    public void Folders_come_from_the_connected_remote_service_and_from_the_store_itself_without_it()
    {
        using var rig = new PhotoRig();
        Assert.Equal("/MRV/2024_MRV_CollectionThumbnails", PhotoStore.CollectionThumbs()!.ToString());
        Assert.Equal("/MRV/2024_Identify_Puzzle/x.png", PhotoStore.Of(new StoreRef("MRV/2024_Identify_Puzzle/x.png"))!.ToString());

        var service = new GameObject("MYFIREBASE").AddComponent<MyFirebase>();
        rig.Host.Frame();
        // The extra folder marks paths that came through the service, since the same calls gave
        // paths without it above.
        var top = PhotoStore.Root()!.Root.Child("bucket-7");
        service._MyStorage = top.Child("MRV");
        service._STR_Collection_Thumbs = top.Child("MRV/Thumbs");
        service._STR_Collection_Full = top.Child("MRV/Full");

        Assert.Equal("/bucket-7/MRV/Thumbs", PhotoStore.CollectionThumbs()!.ToString());
        Assert.Equal("/bucket-7/MRV/Full", PhotoStore.CollectionFull()!.ToString());
        // The reference already begins with MRV and so does the service's storage folder, yet the
        // result holds it only once.
        Assert.Equal("/bucket-7/MRV/2024_Identify_Puzzle/x.png", PhotoStore.Of(new StoreRef("MRV/2024_Identify_Puzzle/x.png"))!.ToString());
        EngineObject.Destroy(service.GameObject);
        rig.Host.Frame();
    }
}
