using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Services;

/// <summary>
/// The display states of a photo loader: 0 the loading cover, 1 the photo, 2 the failure cover; the other two
/// are hidden. Covers are objects shown and hidden; the photo is hidden by disabling its image, so the image may
/// sit on the loader's own object without stopping the loader.
/// </summary>
internal static class PhotoCovers
{
    public const int Loading = 0;
    public const int Photo = 1;
    public const int Fail = 2;

    public static void Show(int stID, GameObject? loading, Image? photo, GameObject? fail)
    {
        loading?.SetActive(stID == Loading);
        if (photo != null) photo.Enabled = stID == Photo;
        fail?.SetActive(stID == Fail);
    }
}
