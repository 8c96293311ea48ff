using Mrv.Content.Promotion;
using Mrv.Platform;
using Mrv.Platform.Storage;

namespace Mrv.Content.Store;

/// <summary>
/// The cross-promotion list as a local endpoint: <see cref="Publish"/> writes the posters and the list that links
/// them into "promotion/" in the data folder and answers the list's file:// address, which the game reads with
/// its ordinary web requests, posters included. Every publish writes the posters (drawn once, then read from the
/// content cache) and then the list, so the list never links a poster that is not there. All writes are atomic.
/// Failures are logged and answer null. Thread-safe.
/// </summary>
public sealed class PromotionEndpoint
{
    public const string FolderName = "promotion";
    public const string ListFileName = "MRV_Promotion.json";

    private readonly object gate = new();
    private readonly AppFiles files;
    private readonly PromotionContent promotion;

    public PromotionEndpoint(AppFiles files, PromotionContent promotion)
    {
        this.files = files;
        this.promotion = promotion;
    }

    /// <summary>The file:// address of the list, or null (logged) when the files could not be written.</summary>
    public string? Publish()
    {
        lock (gate)
        {
            if (files.CreateDirectory(FolderName) is not { } folder)
            {
                Log.Error($"[PromotionEndpoint] Cannot create the folder '{FolderName}' in the data folder.");
                return null;
            }
            foreach (var app in PromotionContent.Apps)
            {
                if (!WritePoster(app.PosterFileName)) return null;
            }
            var listPath = FolderName + "/" + ListFileName;
            var posterPrefix = new Uri(folder + Path.DirectorySeparatorChar).AbsoluteUri;
            if (!files.WriteAllText(listPath, PromotionContent.Json(posterPrefix)))
            {
                Log.Error("[PromotionEndpoint] Cannot write the cross-promotion list.");
                return null;
            }
            return new Uri(files.FullPath(listPath)!).AbsoluteUri;
        }
    }

    private bool WritePoster(string fileName)
    {
        byte[] bytes;
        try
        {
            if (!promotion.TryGetPoster(fileName, out bytes)) return false;
        }
        catch (Exception e)
        {
            Log.Error($"[PromotionEndpoint] Cannot make the poster '{fileName}': {e.Message}");
            return false;
        }
        if (files.WriteAllBytes(FolderName + "/" + fileName, bytes)) return true;
        Log.Error($"[PromotionEndpoint] Cannot write the poster '{fileName}'.");
        return false;
    }
}
