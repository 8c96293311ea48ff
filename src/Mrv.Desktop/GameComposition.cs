using Mrv.Content;
using Mrv.Content.Assets;
using Mrv.Content.Libraries;
using Mrv.Content.News;
using Mrv.Content.Pictures;
using Mrv.Content.Promotion;
using Mrv.Content.Store;
using Mrv.Game.App;
using Mrv.Game.Scenes;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Device;
using Mrv.Platform.Remote;
using Mrv.Platform.Storage;
using Mrv.Platform.Templates;
using Mrv.Platform.Web;

namespace Mrv.Desktop;

/// <summary>
/// Puts the game on an engine that has the platform's services: the generated content as assets and as the
/// embedded file store, the desktop device providers, the catalog tables, the links, the game's scenes and
/// its eight services. Nothing is generated here: content is made when the game first asks for it.
/// </summary>
public static class GameComposition
{
    // Invented addresses on a reserved domain: the desktop build has no store pages of its own.
    private const string StorePage = "https://example.com/mrv-game";

    /// <summary>The stored setting naming a shared-board server, used when neither --remote nor MRV_REMOTE_URL names one.</summary>
    public const string RemoteServerSetting = "RemoteServerUrl";

    /// <summary>The stored setting holding the news feed's access token, made once per data folder.</summary>
    public const string NewsTokenSetting = "NewsFeedToken";

    // The fan-news blog, served in-process on a reserved name that never reaches a real network.
    private const string NewsHost = "news.mrv.invalid";

    public static void Install(Engine engine, string dataFolder, string? remoteUrl = null)
    {
        var cache = new ContentCache(dataFolder);
        engine.GetService<AssetLoader>().AddProvider(new ContentAssetProvider(cache));
        remoteUrl ??= Settings.GetString(RemoteServerSetting, "") is { Length: > 0 } stored && CommandLine.IsServerUrl(stored) ? stored : null;
        var remote = RemoteServices.Install(engine, dataFolder, remoteUrl, new ContentFileSource(new PictureContent(cache)));
        // A server publishes the library itself (read-only to players); only the embedded database is seeded here.
        if (remoteUrl == null) VotingLibrary.Seed(remote.Database);
        else Log.Info($"[GameComposition] Shared boards on the server {remoteUrl}.");
        DesktopDevice.Install(engine);
        // The rankings show the name the player chose in the game, never the computer's login.
        if (engine.GetService<IGamesService>() is LocalGamesService games) games.PlayerName = () => PlayerProfile.Name;
        GameContents.InstallCatalog(ContentCatalog.MemberNames, ContentCatalog.SongTitles);

        AppLinks.AndroidStore = StorePage + "/android";
        AppLinks.IosStore = StorePage + "/ios";
        PublishPromotion(engine.GetService<AppFiles>(), cache);
        ServeNews(engine, cache);

        ServiceCatalog.RegisterAll(engine);
        SceneCatalog.RegisterAll(engine);
        engine.GetService<TemplateLoader>().Components.RegisterAll(typeof(SceneCatalog).Assembly);
        Application.FocusChanged += focused =>
        {
            if (focused) AdsNetwork.Instance?.OnAppResumed();
            else AdsNetwork.Instance?.OnAppPaused();
        };
    }

    // The endpoint and the game read the same token; it is drawn at random the first time, so none is built in.
    private static void ServeNews(Engine engine, ContentCache cache)
    {
        var token = Settings.GetString(NewsTokenSetting, "");
        if (token.Length != 24)
        {
            token = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(12));
            Settings.SetString(NewsTokenSetting, token);
        }
        var news = new NewsEndpoint(NewsHost, token, new PictureContent(cache));
        news.MapOn(WebRoutes.Of(engine));
        NewsFeedSettings.EndPointURL = news.PostsUrl;
        NewsFeedSettings.AccessToken = token;
    }

    // The list's address is known at once; its files are written in the background so start-up does not wait
    // for the posters to be drawn. A banner asked for before they exist fails like a dead link and is retried later.
    private static void PublishPromotion(AppFiles files, ContentCache cache)
    {
        var endpoint = new PromotionEndpoint(files, new PromotionContent(cache));
        var listPath = files.FullPath(PromotionEndpoint.FolderName + "/" + PromotionEndpoint.ListFileName);
        if (listPath is null) return;
        GlobaCanvas.webServiceUrl = new Uri(listPath).AbsoluteUri + "?action=GetMyAd&self=";
        BackgroundWork.Run(() => { endpoint.Publish(); });
    }
}
