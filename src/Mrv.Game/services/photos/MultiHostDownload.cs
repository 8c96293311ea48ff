using System.Collections;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.Remote;
using Mrv.Platform.Web;

namespace Mrv.Game.Services;

/// <summary>
/// One load of a <see cref="MultiHostPhoto"/>, as a routine body shared by <see cref="MultiHostLoader"/> and
/// <see cref="MultiHostBatchMinion"/>: the mirror links in a random order, one download each (with the given
/// timeout), then the file store. There the link of folder / file name is asked for and downloaded; a failed
/// download asks the file store again (the mirror links are not tried again), after a pause of real time that
/// starts at <c>storeRetrySeconds</c> and doubles with each failure up to <see cref="MaxStoreRetrySeconds"/>, so
/// that a copy that is always broken costs a download now and then, not one a second for ever.
/// It ends with <see cref="Texture"/> set, or without one when the file store gives no link (also when there is
/// no folder or no file name), or when aborted.
/// </summary>
internal sealed class MultiHostDownload
{
    public const float DefaultStoreRetrySeconds = 1f;
    public const float MaxStoreRetrySeconds = 60f;

    private readonly StorageReference? folder;
    private readonly float timeoutSeconds;
    private readonly float storeRetrySeconds;
    private readonly string owner;
    private bool aborted;

    public MultiHostDownload(MultiHostPhoto photo, StorageReference? folder, float timeoutSeconds, float storeRetrySeconds, string owner)
    {
        Photo = photo;
        this.folder = folder;
        this.timeoutSeconds = timeoutSeconds;
        this.storeRetrySeconds = storeRetrySeconds;
        this.owner = owner;
        RandomIndexes = UTIL_Randomize.CreatAnSimpleIntArray(photo.myURLs.Count, true);
    }

    public MultiHostPhoto Photo { get; }

    /// <summary>The order in which the mirror links are tried.</summary>
    public int[] RandomIndexes { get; }

    /// <summary>How many mirror links have failed.</summary>
    public int Counter { get; private set; }

    /// <summary>How many downloads of the file store's copy have been started.</summary>
    public int StoreAttempts { get; private set; }

    /// <summary>The pause before the file store's copy is downloaded again after <paramref name="failures"/> failed downloads.</summary>
    public static float StoreRetryPause(float firstSeconds, int failures) =>
        System.Math.Min(MaxStoreRetrySeconds, firstSeconds * MathF.Pow(2, System.Math.Max(0, failures - 1)));

    /// <summary>The link being (or last) downloaded.</summary>
    public string CurrentUrl { get; private set; } = "";

    public WebRequestOperation? Request { get; private set; }

    public Texture? Texture { get; private set; }

    /// <summary>Raised as each download or file-store link request starts.</summary>
    public Action? Attempting { get; init; }

    /// <summary>Stops the load: the running request is cancelled and nothing more is asked.</summary>
    public void Abort()
    {
        aborted = true;
        Request?.Cancel();
    }

    public IEnumerator Run()
    {
        for (; Counter < Photo.myURLs.Count; Counter++)
        {
            yield return Download(Photo.myURLs[RandomIndexes[Counter]]);
            if (aborted || Texture != null) yield break;
        }
        if (folder is null || !Photo.HasFileName)
        {
            Log.Error($"[{owner}] '{Photo}' has no working mirror link and no file-store entry to fall back on.");
            yield break;
        }
        var entry = folder.Child(Photo.myID);
        while (true)
        {
            Attempting?.Invoke();
            var link = entry.GetDownloadUrl();
            yield return link;
            if (aborted) yield break;
            if (!link.IsCompletedSuccessfully || link.Result is null)
            {
                Log.Warning($"[{owner}] The file store gives no link for '{entry}': {link.Error}");
                yield break;
            }
            StoreAttempts++;
            yield return Download(link.Result.AbsoluteUri);
            if (aborted || Texture != null) yield break;
            if (storeRetrySeconds > 0) yield return Wait.RealSeconds(StoreRetryPause(storeRetrySeconds, StoreAttempts));
            if (aborted) yield break;
        }
    }

    private IEnumerator Download(string url)
    {
        CurrentUrl = url;
        Attempting?.Invoke();
        Request = WebRequest.GetTexture(url, timeoutSeconds: timeoutSeconds);
        yield return Request;
        if (!aborted && Request.Succeeded) Texture = Request.Texture;
    }
}
