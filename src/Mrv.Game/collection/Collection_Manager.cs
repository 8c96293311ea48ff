using System.Collections;
using Mrv.Game.App;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Storage;

namespace Mrv.Game.Collection;

/// <summary>
/// The photocard store, the single-instance service "COLLECTION_MANAGER": the two photo libraries, the state of
/// every card in the state file (written whole, atomically, after every change), and the giving of cards, locked
/// cards first. The state file's lines are aligned with the libraries by position.
/// Cards given before the collection has loaded (a slow start that the home bootstrap passed over) are kept in the
/// stored settings under <see cref="_KeyPendingCards"/> and given once it has loaded, so no gift is lost.
/// </summary>
public sealed class Collection_Manager : EngineService<Collection_Manager>
{
    public const string FullLibraryKey = "CollectionFull";
    public const string ThumbLibraryKey = "CollectionThumbnail";
    public const string StateFolder = "Collection";
    public const string StateFileName = "CollectionJSON_2024.txt";
    public const string OldStateFileName = "CollectionJSON.txt";
    public const string _KeyPendingCards = "CollectionPendingCards";

    public List<ACollectible> _COLLECTBLEs = [];
    public string _JFilePath = "";
    public string[] _STR_AllPhotos = [];
    public string[] _STR_AllThumbs = [];

    /// <summary>Whether the libraries and the state have been read; cards given before wait for it.</summary>
    public bool IsLoaded { get; private set; }

    internal static string StatePath => StateFolder + "/" + StateFileName;

    private static string OldStatePath => StateFolder + "/" + OldStateFileName;


    /// <summary>Loads the libraries and the state, then calls <paramref name="cplAct"/> once, also when something failed.</summary>
    public void LetInit(Action? cplAct) => StartRoutine(RunInit(cplAct));

    /// <summary>Gives <paramref name="rAmount"/> cards, locked ones first in random order, then random ones; saves.</summary>
    public void UnlockNewCollectible(int rAmount)
    {
        if (rAmount <= 0) return;
        if (!IsLoaded || _COLLECTBLEs.Count == 0)
        {
            int pending = Settings.GetInt(_KeyPendingCards, 0) + rAmount;
            Settings.SetInt(_KeyPendingCards, pending);
            Log.Warning(IsLoaded
                ? $"[Collection_Manager] There are no cards to give; {rAmount} card(s) are kept for a later run ({pending} in all)."
                : $"[Collection_Manager] The collection is not ready; {rAmount} card(s) wait for it ({pending} in all).");
            return;
        }
        var locked = Enumerable.Range(0, _COLLECTBLEs.Count).Where(i => !_COLLECTBLEs[i]._Collected).ToList();
        if (locked.Count > 0) locked = UTIL_Randomize.ShuffleListInt(locked, 2);
        for (int k = 0; k < rAmount; k++)
        {
            int index = k < locked.Count ? locked[k] : Rand.Range(0, _COLLECTBLEs.Count);
            _COLLECTBLEs[index]._Collected = true;
        }
        Save();
    }

    public bool HaveNewCollectibles() => _COLLECTBLEs.Any(c => c._Collected && c._New);

    public List<ACollectible> GetCollection() => _COLLECTBLEs;

    public void OverwriteCollection(List<ACollectible>? nCOL)
    {
        if (nCOL == null)
        {
            Log.Error("[Collection_Manager] Refused to overwrite the collection with nothing.");
            return;
        }
        _COLLECTBLEs = nCOL;
        Save();
    }

    private IEnumerator RunInit(Action? cplAct)
    {
        var full = Assets.LoadText(FullLibraryKey);
        var thumbs = Assets.LoadText(ThumbLibraryKey);
        // One wait for both, and none when both are already there.
        if (!full.IsDone || !thumbs.IsDone) yield return Wait.Until(() => full.IsDone && thumbs.IsDone);
        _STR_AllPhotos = LibraryLines(full);
        _STR_AllThumbs = LibraryLines(thumbs);

        _JFilePath = Path.Combine(UTIL_Gameplay.DataSaveFolder(StateFolder), StateFileName);
        LoadState();

        if (AppFiles.Current.Exists(OldStatePath))
        {
            MigrateOldState();
            yield return Wait.EndOfFrame;
            if (Save()) AppFiles.Current.Delete(OldStatePath);
        }
        IsLoaded = true;
        GivePendingCards();
        cplAct?.Invoke();
    }

    /// <summary>
    /// The cards that waited for the load. Without the library (its load failed) they wait for a later run: the
    /// state file is then read as it is and must not be rewritten.
    /// </summary>
    private void GivePendingCards()
    {
        int pending = Settings.GetInt(_KeyPendingCards, 0);
        if (pending <= 0 || _STR_AllPhotos.Length == 0 || _COLLECTBLEs.Count == 0) return;
        Log.Info($"[Collection_Manager] Giving the {pending} card(s) that waited for the collection.");
        Settings.SetInt(_KeyPendingCards, 0);
        UnlockNewCollectible(pending);
    }

    private static string[] LibraryLines(AssetHandle<string> handle)
    {
        Assets.Release(handle);
        if (handle.Succeeded) return UTIL_String.ExtractStringArrayFromLinesOfTXT(handle.Result);
        Log.Error($"[Collection_Manager] Cannot load the photo library '{handle.Key}': {handle.Error}");
        return [];
    }

    /// <summary>
    /// Reads the state file, creating it when missing. Each card of the library takes the line with its own id;
    /// damaged lines and lines whose id is not in the library are refused, and cards without a line become locked,
    /// new cards; a file that was not exactly one line per card in library order is kept aside before the repaired
    /// one replaces it. Without a library the file is read as it is and never rewritten, so a failed library load
    /// cannot wipe the collection.
    /// </summary>
    private void LoadState()
    {
        var text = AppFiles.Current.ReadAllText(StatePath);
        if (text == null)
        {
            _COLLECTBLEs = [.. _STR_AllPhotos.Select(line => new ACollectible(PhotoId(line)))];
            AttachHosts();
            if (_COLLECTBLEs.Count > 0) Save();
            return;
        }

        var parsed = UTIL_String.ExtractStringArrayFromLinesOfTXT(text).Select(CollectionStateFile.ParseLine).ToList();
        int damaged = parsed.Count(c => c == null);
        if (_STR_AllPhotos.Length == 0)
        {
            _COLLECTBLEs = [.. parsed.OfType<ACollectible>()];
            return;
        }

        var ids = _STR_AllPhotos.Select(PhotoId).ToList();
        var byId = new Dictionary<string, ACollectible>(StringComparer.Ordinal);
        foreach (var card in parsed.OfType<ACollectible>()) byId.TryAdd(card.eID, card);
        var known = ids.ToHashSet(StringComparer.Ordinal);
        int unknown = parsed.Count(c => c != null && !known.Contains(c.eID));
        _COLLECTBLEs = [.. ids.Select(id => byId.Remove(id, out var card) ? card : new ACollectible(id))];
        AttachHosts();
        if (parsed.Count == ids.Count && parsed.Select(c => c?.eID).SequenceEqual(ids)) return;

        Log.Error($"[Collection_Manager] The state file '{StatePath}' has {damaged} damaged line(s), {unknown} line(s) of cards " +
                  $"not in the library and {parsed.Count} line(s) for {ids.Count} card(s); cards without a line start locked.");
        var aside = StatePath + ".damaged-" + Time.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        if (AppFiles.Current.WriteAllText(aside, text)) Save();
    }

    private void AttachHosts()
    {
        for (int i = 0; i < _COLLECTBLEs.Count; i++)
        {
            _COLLECTBLEs[i]._Hosts_Full = new MultiHostPhoto(i < _STR_AllPhotos.Length ? _STR_AllPhotos[i] : "");
            _COLLECTBLEs[i]._Hosts_Thumb = new MultiHostPhoto(i < _STR_AllThumbs.Length ? _STR_AllThumbs[i] : "");
        }
    }

    /// <summary>Marks collected every card whose line of the old file says collected; lines beyond the cards are ignored.</summary>
    private void MigrateOldState()
    {
        var lines = UTIL_String.ExtractStringArrayFromLinesOfTXT(AppFiles.Current.ReadAllText(OldStatePath));
        for (int j = 0; j < lines.Length && j < _COLLECTBLEs.Count; j++)
            if (CollectionStateFile.ParseLine(lines[j]) is { _Collected: true }) _COLLECTBLEs[j]._Collected = true;
        if (lines.Length > _COLLECTBLEs.Count)
            Log.Warning($"[Collection_Manager] The old state file has {lines.Length} lines for {_COLLECTBLEs.Count} cards; the extra lines are ignored.");
    }

    private static string PhotoId(string libraryLine) =>
        UTIL_String.GetStringArrayBySplitAString(libraryLine, MyConstant._CommonSplitCharacters)[0];

    private bool Save() => AppFiles.Current.WriteAllText(StatePath, CollectionStateFile.Format(_COLLECTBLEs));
}
