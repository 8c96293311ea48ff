using Mrv.Platform.Remote;

namespace Mrv.Platform.Device;

/// <summary>
/// Installs every desktop provider on an engine. Install the stored settings, the app files and the remote
/// services first: consent and the device identifier keep their data in the first two, the leaderboards in the
/// remote database.
/// </summary>
public static class DesktopDevice
{
    public static void Install(Engine engine, IProcessStarter? starter = null)
    {
        starter ??= new SystemProcessStarter();
        DesktopConsent.Install(engine);
        HouseAdverts.Install(engine);
        LoggedAttribution.Install(engine);
        LocalGamesService.Install(engine, new RemoteScoreBoardStore(engine, engine.GetService<RemoteServices>().Database));
        BrowserLinkOpener.Install(engine, starter);
        DesktopClipboard.Install(engine, starter);
        DesktopShareSheet.Install(engine);
        LoggedVibration.Install(engine);
        DesktopPermissions.Install(engine);
        StoredDeviceId.Install(engine);
        PicturesGallery.Install(engine);
    }
}
