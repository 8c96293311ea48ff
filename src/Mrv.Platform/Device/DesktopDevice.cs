using Mrv.Platform.Storage;

namespace Mrv.Platform.Device;

/// <summary>
/// Installs every desktop provider on an engine. Install the stored settings and the app files first: consent,
/// the device identifier and the leaderboards keep their data there.
/// </summary>
public static class DesktopDevice
{
    public static void Install(Engine engine, IProcessStarter? starter = null)
    {
        starter ??= new SystemProcessStarter();
        DesktopConsent.Install(engine);
        HouseAdverts.Install(engine);
        LoggedAttribution.Install(engine);
        LocalGamesService.Install(engine, new JsonScoreBoardStore(engine.GetService<AppFiles>()));
        BrowserLinkOpener.Install(engine, starter);
        DesktopClipboard.Install(engine, starter);
        DesktopShareSheet.Install(engine);
        LoggedVibration.Install(engine);
        DesktopPermissions.Install(engine);
        StoredDeviceId.Install(engine);
        PicturesGallery.Install(engine);
    }
}
