using System.Collections.Concurrent;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.Remote;
using Mrv.Platform.UI;
using Mrv.Testing;

namespace Mrv.Game.Tests.Photos;

/// <summary>
/// A test host with the embedded file store over <see cref="StoreFiles"/> (paths from the store's top), a photo
/// server on 127.0.0.1, a 720 x 1280 canvas, and builders for loaders whose photo and covers are children.
/// </summary>
internal sealed class PhotoRig : IDisposable
{
    /// <summary>Download timeout of the loaders: as generous as the pump's wait, so that a busy machine never fails a load meant to succeed.</summary>
    public const float SuccessTimeout = (float)TestHost.DefaultRealWaitSeconds;

    /// <summary>
    /// The timeout a test sets to wait for a stalled host: short, since a passing test waits it out, yet long enough
    /// for the dead links tried beside the stalled one (a 404, a refused port, the file store) to answer on a
    /// machine whose workers are all busy, rather than time out before they reach the server.
    /// </summary>
    public const float StalledTimeout = 2f;

    public readonly TestHost Host = new(seed: 31);
    public readonly LoopbackServer Server = new();
    public readonly ConcurrentDictionary<string, byte[]> StoreFiles = new();
    public readonly ConcurrentDictionary<string, int> StoreAsked = new();
    public readonly Canvas Canvas;

    public PhotoRig()
    {
        Host.SetWindow(720, 1280);
        RemoteServices.Install(Host.Engine, Host.DataFolder, new StoreSource(this));
        Canvas = Canvas.Create();
        Host.Frame();
    }

    public static string ThumbPath(string file) => "MRV/2024_MRV_CollectionThumbnails/" + file;

    /// <summary>A PNG of a plain picture; its size tells which copy was loaded.</summary>
    public static byte[] Png(int width, int height) => PictureCodec.EncodePng(new Texture(width, height))!;

    /// <summary>Where the embedded store keeps a file it has served.</summary>
    public string ServedFile(string path) => Path.Combine(Host.DataFolder, EmbeddedFileStore.FolderName, path);

    /// <summary>Steps frames, letting downloads on worker threads finish, until the condition holds (a generous wall-time limit).</summary>
    public void Pump(Func<bool> condition) => Host.RunUntilReal(condition);

    /// <summary>"Canvas/name" of the frame size, with children Photo, Loading and Fail (Fail on top).</summary>
    public RectTransform Frame(string name, float width, float height)
    {
        var frame = new GameObject(name, rect: true, parent: Canvas.Transform).RectTransform;
        frame.SizeDelta = new(width, height);
        foreach (var child in new[] { "Photo", "Loading", "Fail" })
        {
            var rt = new GameObject(child, rect: true, parent: frame).RectTransform;
            rt.SizeDelta = new(width, height);
            rt.GameObject.AddComponent<Image>();
        }
        return frame;
    }

    public MultiHostLoader MultiHostLoader(string name, float width = 200, float height = 100)
    {
        var frame = Frame(name, width, height);
        var loader = frame.GameObject.AddComponent<MultiHostLoader>();
        loader._UIPhoto = frame.Find("Photo")!.GameObject.GetComponent<Image>();
        loader._Cover_Loading = frame.Find("Loading")!.GameObject;
        loader._Cover_Fail = frame.Find("Fail")!.GameObject;
        loader._Cover_Fail.AddComponent<Button>().OnClick.AddListener(loader.ClickReload);
        loader.theMaskRect = frame;
        loader._TimeoutSeconds = SuccessTimeout;
        loader._StoreRetrySeconds = 0.05f;
        Host.Frame();
        return loader;
    }

    public AutoLoadPhoto AutoLoadPhoto(string name)
    {
        var frame = Frame(name, 200, 100);
        var loader = frame.GameObject.AddComponent<AutoLoadPhoto>();
        loader.thePhoto = frame.Find("Photo")!.GameObject.GetComponent<Image>();
        loader._CTNLoading = frame.Find("Loading")!.GameObject;
        loader._CTNFail = frame.Find("Fail")!.GameObject;
        loader.theMaskRect = frame;
        loader._TimeoutSeconds = SuccessTimeout;
        Host.Frame();
        return loader;
    }

    /// <summary>Which of the loader's parts a player sees: "L" loading cover, "P" photo, "F" failure cover.</summary>
    public string Showing(string name)
    {
        var photo = Host.Find($"Canvas/{name}/Photo").GetComponent<Image>()!;
        return (Host.IsVisible($"Canvas/{name}/Loading") ? "L" : "") + (photo.Enabled ? "P" : "") +
               (Host.IsVisible($"Canvas/{name}/Fail") ? "F" : "");
    }

    public void Dispose()
    {
        Server.Dispose();
        Host.Dispose();
    }

    private sealed class StoreSource(PhotoRig rig) : IStoredFileSource
    {
        public byte[]? Open(string path)
        {
            rig.StoreAsked.AddOrUpdate(path, 1, (_, n) => n + 1);
            return rig.StoreFiles.GetValueOrDefault(path);
        }
    }
}
