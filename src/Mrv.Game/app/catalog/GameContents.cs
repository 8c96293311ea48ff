using System.Collections;
using System.Globalization;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;
using Mrv.Platform.Pictures;

namespace Mrv.Game.App;

/// <summary>
/// The content catalog service "GAME_CONTENT", reached as <see cref="Instance"/>: the members (names, avatars),
/// the song table and its audio keys, the identify and MV-scene puzzles with their places in the file store,
/// and the stage counts of the other puzzle games.
///
/// The member names and song titles are generated outside the game, so the host hands them over once at start-up
/// with <see cref="InstallCatalog"/>, before the service starts. <see cref="LetInit"/> builds the puzzle lists,
/// loads the MV scene library and the avatars by asset key, and calls back exactly once when the lists are built,
/// also when an asset is missing or the file store has no root folder (each logged); the avatars arrive after.
/// </summary>
public sealed class GameContents : EngineService<GameContents>, IPuzzleCatalog
{
    public const int MemberCount = 8;
    public const int SongCount = 159;
    public const string _MVScene_Address = "LIB_MVScene";
    public const int _CST_AmountPadNumberIndex = 3;

    /// <summary>Asset key prefix of the member avatars: "AVATAR_0" .. "AVATAR_7" (pictures).</summary>
    public const string AvatarKeyPrefix = "AVATAR_";

    private const string IdentifyFolder = "2024_Identify_Puzzle";
    private const string MVSceneFolder = "2024_MV_Puzzles";
    private static string SplitCharacters => MyConstant._CommonSplitCharacters;

    private readonly List<Action?> callbacks = [];
    private bool initStarted, ready;
    private Routine? songRoutine;
    private readonly AssetSlot<AudioClip> loadingSong = new(), playingSong = new();

    /// <summary>The MV scene library as loaded, read again when the root folder arrives late.</summary>
    private string? mvSceneLibrary;

    /// <summary>The running catalog; asking before the home scene created it is a programming error.</summary>
    public static new GameContents Instance =>
        EngineService<GameContents>.Instance ?? throw new InvalidOperationException("[GameContents] The catalog service has not been created.");

    public static bool HasInstance => EngineService<GameContents>.Instance is not null;

    /// <summary>The members' stage names; the index is the member code 0..7 (the running engine's, as installed).</summary>
    public static string[] _MemberNames => GameSession.Current.MemberNames;

    /// <summary>The song titles; the index is the song number 0..158, the number in the song's audio key.</summary>
    public static string[] _LIBofSONG => GameSession.Current.SongTitles;

    /// <summary>
    /// The file store's root folder, where the platform's remote-data service gives it ("MRV" in the embedded store);
    /// null when that service could not start: the tables are still built and the photos then fail to load.
    /// </summary>
    public StoreRef? RootStorage = new(MyFirebase.RootFolder);

    public StoreRef? _Identify_Storage;
    public StoreRef? _MVScene_Storage;
    public PuzzleIdentify[] _Identify_Puzzles = [];
    public PuzzleMVScene[] _MVScene_Puzzles = [];
    public List<string> _MVScene_AllNames = [];
    public int[] _Identify_MemsAmout = [109, 104, 108, 128, 106, 137, 95, 91];
    public AudioSource? mPlayer;

    /// <summary>Avatar of each member code; entries the scene leaves empty are loaded by "AVATAR_" + code.</summary>
    public Sprite?[] _AvatarOfMembers = new Sprite?[MemberCount];

    public int _SongWord_AmountStage = 67;
    public int _Diff_AmountStage = 75;
    public int _Jigsaw_AmountStage = 451;
    public string _CST_SongNamePrefix = "_SONG_";

    /// <summary>
    /// Installs the generated member names (8) and song titles (159), in member-code and song-number order.
    /// The host calls it once at start-up; tables of the wrong size or with blank entries are refused (logged).
    /// </summary>
    public static bool InstallCatalog(IReadOnlyList<string> memberNames, IReadOnlyList<string> songTitles)
    {
        if (memberNames.Count != MemberCount || songTitles.Count != SongCount)
        {
            Log.Error($"[GameContents] The catalog needs {MemberCount} member names and {SongCount} song titles, not {memberNames.Count} and {songTitles.Count}.");
            return false;
        }
        if (memberNames.Concat(songTitles).Any(string.IsNullOrWhiteSpace))
        {
            Log.Error("[GameContents] The catalog's member names and song titles must not be blank.");
            return false;
        }
        GameSession.Current.MemberNames = memberNames.ToArray();
        GameSession.Current.SongTitles = songTitles.ToArray();
        return true;
    }

    protected override void OnServiceAwake() => AlsoServeAs<IPuzzleCatalog>(this);

    protected override void OnServiceDestroy()
    {
        StopYourSong();
        playingSong.Release();
    }

    /// <summary>Starts the service; <paramref name="cplAct"/> runs once, when the puzzle libraries are built.</summary>
    public void LetInit(Action? cplAct)
    {
        callbacks.Add(cplAct);
        if (ready) CallBack();
        else if (!initStarted)
        {
            initStarted = true;
            StartRoutine(RunInit());
        }
    }

    private IEnumerator RunInit()
    {
        if (_LIBofSONG.Length == 0)
            Log.Error("[GameContents] The member names and song titles were not installed (InstallCatalog); the tables are empty.");
        if (RemoteOnThisEngine() is { StartFinished: false } late)
        {
            // The bootstrap passed over a slow remote service: the root folder comes when it is ready.
            Log.Warning("[GameContents] The remote-data service has not started yet; the puzzle photos wait for its root folder.");
            RootStorage = null;
            late.Started += () => TakeRootFolder(late);
        }
        else if (RemoteStartFailed()) RootStorage = null;
        if (RootStorage is null)
            Log.Warning("[GameContents] The file store has no root folder; the puzzle photos cannot load.");
        SetStorageFolders();

        var loader = FindLoader();
        if (loader != null)
        {
            StartRoutine(RunTakeAvatars(LoadMissingAvatars(loader)));
            var library = loader.LoadText(_MVScene_Address);
            if (!library.IsDone) yield return library;
            if (library.Succeeded) ReadMVSceneLibrary(mvSceneLibrary = library.Result!);
            else Log.Error($"[GameContents] The MV scene library '{_MVScene_Address}' did not load; the MV scene puzzles are empty.");
            loader.Release(library);
        }

        TakePlayer();
        ready = true;
        CallBack();
    }

    /// <summary>
    /// The avatars fill their places as they arrive, after the catalog has called back: the home menu does not wait
    /// for eight pictures to decode, and the games that show avatars put a stand-in in any place still empty.
    /// </summary>
    private IEnumerator RunTakeAvatars(List<(int Code, AssetHandle<Sprite> Handle)> avatars)
    {
        foreach (var (code, handle) in avatars)
        {
            // A handle already done costs no frame.
            if (!handle.IsDone) yield return handle;
            if (handle.Succeeded) _AvatarOfMembers[code] = handle.Result;
            else Log.Error($"[GameContents] The avatar of member {code} ('{handle.Key}') did not load.");
        }
    }

    private void CallBack()
    {
        var due = callbacks.ToArray();
        callbacks.Clear();
        foreach (var callback in due)
        {
            try { callback?.Invoke(); }
            catch (Exception e) { Log.Error($"[GameContents] The start callback failed: {e}"); }
        }
    }

    /// <summary>
    /// The remote-data service starts before the catalog. When it runs on this engine but has no root folder, its
    /// start failed: the catalog then has no root folder either, and the puzzle photos fail the usual way.
    /// </summary>
    private bool RemoteStartFailed() => RemoteOnThisEngine() is { } remote && remote.GetMyStorage() is null;

    private MyFirebase? RemoteOnThisEngine() =>
        MyFirebase.Instance is { IsDestroyed: false } remote && remote.GameObject.Engine == GameObject.Engine ? remote : null;

    /// <summary>A late remote start that succeeded gives the root folder; the photo references are made again under it.</summary>
    private void TakeRootFolder(MyFirebase remote)
    {
        if (IsDestroyed || remote.GetMyStorage() is null) return;
        RootStorage = new(MyFirebase.RootFolder);
        SetStorageFolders();
        if (mvSceneLibrary != null) ReadMVSceneLibrary(mvSceneLibrary);
        Log.Info("[GameContents] The remote-data service is ready; the puzzle photos load from its root folder.");
    }

    private void SetStorageFolders()
    {
        _Identify_Storage = RootStorage?.Child(IdentifyFolder);
        _MVScene_Storage = RootStorage?.Child(MVSceneFolder);
        _Identify_Puzzles = BuildIdentifyPuzzles();
    }

    private PuzzleIdentify[] BuildIdentifyPuzzles()
    {
        var puzzles = new List<PuzzleIdentify>();
        for (int m = 0; m < _Identify_MemsAmout.Length; m++)
            for (int n = 0; n < _Identify_MemsAmout[m]; n++)
                puzzles.Add(new PuzzleIdentify(m, _Identify_Storage?.Child(IdentifyPhotoName(m, n))));
        return puzzles.ToArray();
    }

    /// <summary>"MRV_" + member code + "_" + photo number padded to three digits + ".jpg".</summary>
    public static string IdentifyPhotoName(int memberCode, int photoNumber) =>
        "MRV_" + memberCode.ToString(CultureInfo.InvariantCulture) + "_" + UTIL_String.StringFromANumber(photoNumber, _CST_AmountPadNumberIndex) + ".jpg";

    /// <summary>One puzzle per line "file name_SPLIT_video name"; a line of any other shape is skipped with an error naming it.</summary>
    private void ReadMVSceneLibrary(string text)
    {
        var puzzles = new List<PuzzleMVScene>();
        var names = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var lines = UTIL_String.ExtractStringArrayFromLinesOfTXT(text);
        for (int i = 0; i < lines.Length; i++)
        {
            var fields = UTIL_String.GetStringArrayBySplitAString(lines[i], SplitCharacters);
            if (fields.Length != 2 || string.IsNullOrWhiteSpace(fields[0]) || string.IsNullOrWhiteSpace(fields[1]))
            {
                Log.Error($"[GameContents] {_MVScene_Address} line {i + 1} is not \"file{SplitCharacters}video name\"; skipped: \"{lines[i]}\"");
                continue;
            }
            puzzles.Add(new PuzzleMVScene(fields[1], _MVScene_Storage?.Child(fields[0])));
            if (seen.Add(fields[1])) names.Add(fields[1]);
        }
        _MVScene_Puzzles = puzzles.ToArray();
        _MVScene_AllNames = names;
    }

    private List<(int Code, AssetHandle<Sprite> Handle)> LoadMissingAvatars(AssetLoader loader)
    {
        if (_AvatarOfMembers.Length < MemberCount) Array.Resize(ref _AvatarOfMembers, MemberCount);
        var handles = new List<(int, AssetHandle<Sprite>)>();
        for (int code = 0; code < MemberCount; code++)
            if (_AvatarOfMembers[code] is null)
                handles.Add((code, loader.LoadPicture(AvatarKeyPrefix + code.ToString(CultureInfo.InvariantCulture))));
        return handles;
    }

    private AssetLoader? FindLoader()
    {
        var loader = GameObject.Engine.TryGetService<AssetLoader>();
        if (loader is null) Log.Error("[GameContents] No asset loader is installed; the MV scenes, avatars and songs cannot load.");
        return loader;
    }

    private AudioSource TakePlayer() => mPlayer ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    /// <summary>"_SONG_" + the song number padded to three digits: _SONG_000 .. _SONG_158.</summary>
    public string ASongPathAtIndex(int sID) => _CST_SongNamePrefix + UTIL_String.StringFromANumber(sID, _CST_AmountPadNumberIndex);

    /// <summary>
    /// Loads song <paramref name="sID"/> by its asset key and plays it on <see cref="mPlayer"/> once loaded.
    /// A newer request, or <see cref="StopYourSong"/>, drops a load still running.
    /// </summary>
    public void PlayASongAtIndex(int sID)
    {
        if (sID is < 0 or >= SongCount)
        {
            Log.Error($"[GameContents] There is no song {sID}; songs are numbered 0 to {SongCount - 1}.");
            return;
        }
        StopYourSong();
        if (FindLoader() is not { } loader) return;
        songRoutine = StartRoutine(RunPlaySong(loader, ASongPathAtIndex(sID)));
    }

    private IEnumerator RunPlaySong(AssetLoader loader, string key)
    {
        var handle = loadingSong.Hold(loader, loader.LoadAudio(key))!;
        yield return handle;
        if (!handle.Succeeded)
        {
            loadingSong.Release();
            Log.Error($"[GameContents] The song '{key}' did not load; nothing plays.");
            yield break;
        }
        var player = TakePlayer();
        player.Clip = handle.Result;
        player.Play();
        playingSong.TakeFrom(loadingSong);
    }

    public void StopYourSong()
    {
        StopRoutine(songRoutine);
        songRoutine = null;
        loadingSong.Release();
        mPlayer?.Stop();
    }

    /// <summary>
    /// The title of the song whose number is the first run of digits in <paramref name="sID"/>; null when the text
    /// has no digits or the number is not in the table (content newer than the app).
    /// </summary>
    public string? GetSongNameByID(string? sID)
    {
        int number = UTIL_Numbers.ExtractIntFromAString(sID ?? "");
        return number >= 0 && number < _LIBofSONG.Length ? _LIBofSONG[number] : null;
    }

    /// <summary>Stage count of puzzle game <paramref name="pIndex"/>: 1 song word, 2 and 5 MV scenes, 3 jigsaw, 4 differences, else identify.</summary>
    public int AmountOfPuzzleGame(int pIndex) => pIndex switch
    {
        1 => _SongWord_AmountStage,
        2 or 5 => _MVScene_Puzzles.Length,
        3 => _Jigsaw_AmountStage,
        4 => _Diff_AmountStage,
        _ => _Identify_Puzzles.Length,
    };

    public List<string> GetAllMVNamesLib() => _MVScene_AllNames;
}
