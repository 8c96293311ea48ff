using System.Collections;
using System.Globalization;
using Mrv.Game.App;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Device;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;

namespace Mrv.Game.Voting;

/// <summary>
/// The voting scene "VOTING": the menu (songs, music videos, or one member's photos), the info dialog, the
/// shared look-ups of the tournament and the chart, and the full-size photo view. Escape goes back one step
/// (full photo or dialog, then the chart or a tournament, then home); a tournament left unfinished writes nothing.
/// </summary>
public sealed class VTControl : Component
{
    public const string AssetMV = "VT_MV";
    public const string _CST_Node_Mem = "Mem_";
    public const string _CST_Node_Items = "items";
    public const string _CST_Node_Amount = "amount";
    public const string SavedPhotoPrefix = "Dunmora photocard ";

    public VTPlay? _PLAYManager;
    public VTLeaderboard? _LeaderboardManager;
    public int _VotingType;
    public int _VotingMember;
    public GameObject? _PN_MainMenu;
    public GameObject? _PN_PlayArea;
    public GameObject? _PN_Chart;
    public GameObject? _PN_InfoDialog;
    public GameObject? _PN_FullPhoto;
    public string _VotingDatabaseName = "";
    public string _CurrentMemberNodeKey = "";
    public string _INF_Full = "16 XYZ will be randomly selected and will compete in a tournament. You choose the winner of each match.";
    public string[] _INF_Specific = ["songs", "mvs", "photos"];
    public Text? _INF_Txt;
    public GameObject? _Full_OBJ;
    public Texture? _Full_Texture;
    public RectTransform? _Full_Frame;
    public Image? _Full_IMG;
    public List<PuzzleMVScene> _LIB_MV = [];
    public Image[] _OBJ_Members = [];
    public string[] _DTB_Photo = new string[GameContents.MemberCount];
    public string[] _DTB_Discography = new string[2];

    /// <summary>Shown on the menu once a tournament of this visit has finished: opens its bracket again.</summary>
    public GameObject? _BTN_LastBracket;

    protected override void Start() => StartRoutine(RunStart());

    /// <summary>Back one step: a dialog or the full photo closes, the chart or a tournament returns to the menu, the menu goes home.</summary>
    protected override void Update()
    {
        if (!Input.BackPressed) return;
        if (_PN_FullPhoto is { ActiveSelf: true }) _PN_FullPhoto.SetActive(false);
        else if (_PN_InfoDialog is { ActiveSelf: true }) _PN_InfoDialog.SetActive(false);
        else if (_PN_MainMenu is { ActiveSelf: true }) UTIL_Scene.BackToHome();
        else if (_PN_Chart is { ActiveSelf: true } || _PN_PlayArea is { ActiveSelf: true })
        {
            _PLAYManager?.StopTheTournament();
            ShowTheMainMenu();
        }
    }

    private IEnumerator RunStart()
    {
        AllContainerToHide(null);
        GlobaCanvas.Instance?.UIElementToShow(UIOBjects.Loading);
        yield return Wait.EndOfFrame;

        RefreshBoardNames();
        var avatars = GameContents.HasInstance ? GameContents.Instance._AvatarOfMembers : [];
        for (int i = 0; i < _OBJ_Members.Length; i++)
            if (i < avatars.Length && avatars[i] is { } avatar) _OBJ_Members[i].Sprite = avatar;

        var library = Assets.LoadText(AssetMV);
        yield return library;
        var folder = PhotoStore.Root()?.Child(MyFirebase.VotingFolder).Child(MyFirebase.VotingMVFolder);
        _LIB_MV = [];
        if (library.Succeeded)
        {
            foreach (var line in UTIL_String.ExtractStringArrayFromLinesOfTXT(library.Result))
            {
                var fields = UTIL_String.GetStringArrayBySplitAString(line, MyConstant._CommonSplitCharacters);
                if (fields.Length < 2) Log.Error($"[VTControl] The music-video library line '{line}' has no title; it is left out.");
                else _LIB_MV.Add(new PuzzleMVScene(fields[1].Trim(), folder == null ? null : new StoreRef(folder.FullPath + "/" + fields[0].Trim())));
            }
        }
        else Log.Error($"[VTControl] The music-video library '{AssetMV}' did not load: {library.Error}");
        AssetLoader.Current.Release(library);

        _PLAYManager?.LetInit();
        _LeaderboardManager?.LetInit();
        yield return Wait.EndOfFrame;
        ShowTheMainMenu();
    }

    /// <summary>Board names of the current UTC month; read again whenever a board is about to be used.</summary>
    public void RefreshBoardNames()
    {
        var now = Time.UtcNow;
        _DTB_Discography[0] = VotingBoards.Song(now);
        _DTB_Discography[1] = VotingBoards.MV(now);
        for (int i = 0; i < _DTB_Photo.Length; i++) _DTB_Photo[i] = VotingBoards.Photo(i, now);
        _VotingDatabaseName = _VotingType == 2 ? _DTB_Photo[_VotingMember] : _DTB_Discography[_VotingType];
    }

    public void ShowTheMainMenu()
    {
        AllContainerToHide(_PN_MainMenu);
        _BTN_LastBracket?.SetActive(_PLAYManager?.HasFinishedBracket == true);
        GlobaCanvas.Instance?.UIElementToShow(UIOBjects.BackHomeBTN);
    }

    public void PickDisco(int dID)
    {
        _VotingType = dID;
        RefreshBoardNames();
        ShowInfoDialog();
    }

    public void PickAMember(int mID)
    {
        _VotingType = 2;
        _VotingMember = mID;
        _CurrentMemberNodeKey = _CST_Node_Mem + mID.ToString(CultureInfo.InvariantCulture);
        RefreshBoardNames();
        ShowInfoDialog();
        _PLAYManager?.SetVotingMemberRef(mID);
    }

    public void ShowInfoDialog()
    {
        if (_INF_Txt != null) _INF_Txt.Value = _INF_Full.Replace("XYZ", _INF_Specific[_VotingType]);
        _PN_InfoDialog?.SetActive(true);
    }

    public void ClickNewTournament()
    {
        AllContainerToHide(_PN_PlayArea);
        if (UTIL_ConvenienceFunction.RunningOnWindowsEditor()) Log.Info("_VotingDatabase = " + _VotingDatabaseName);
        _PLAYManager?.LetStartANewTournament();
    }

    public void ClickViewLeaderboard()
    {
        AllContainerToHide(null);
        GlobaCanvas.Instance?.UIElementToShow(UIOBjects.Loading);
        _LeaderboardManager?.LoadTheLeaderboard();
    }

    /// <summary>The bracket of this visit's last finished tournament, as its results showed it.</summary>
    public void ClickLastBracket()
    {
        AllContainerToHide(_PN_PlayArea);
        _PLAYManager?.ShowTheFinishedBracket();
    }

    public void ShowFullPhoto(Texture? fTXT)
    {
        if (_VotingType != 2 || fTXT == null || _Full_IMG == null) return;
        _Full_Texture = fTXT;
        _Full_IMG.Sprite = Sprite.Create(fTXT);
        var frame = _Full_Frame?.Rect.Size ?? new System.Numerics.Vector2(fTXT.Width, fTXT.Height);
        float aspect = (float)fTXT.Width / fTXT.Height;
        _Full_IMG.RectTransform.SizeDelta = aspect < 1
            ? new System.Numerics.Vector2(aspect * frame.Y, frame.Y)
            : new System.Numerics.Vector2(frame.X, frame.X / aspect);
        _PN_FullPhoto?.SetActive(true);
    }

    public void ClickCloseFullPhoto() => _PN_FullPhoto?.SetActive(false);

    public void ClickSaveThePhoto()
    {
        if (UTIL_ConvenienceFunction.RunningOnWindowsEditor())
        {
            Log.Info("SAVE PHOTO");
            return;
        }
        UTIL_Gameplay.CheckAndRequestAndroidPermission();
        string? path = null;
        if (_Full_Texture == null) Log.Error("[VTControl] There is no photo to save.");
        else if (GameObject.Engine.TryGetService<IGallery>() is not { } gallery) Log.Error("[VTControl] No gallery is installed; the photo was not saved.");
        else if (PictureCodec.EncodeJpeg(_Full_Texture) is not { } jpeg) Log.Error("[VTControl] The photo could not be encoded; it was not saved.");
        else path = gallery.SaveImage(jpeg, MyConstant._APP_NAME, SavedPhotoName(Time.UtcNow));
        SaveImageCallback(path != null, path);
    }

    /// <summary>
    /// The gallery name of a saved photo: the short time of the moment saved, with the time separators that
    /// some cultures use (":") written as "-", since file names cannot hold them everywhere.
    /// </summary>
    public static string SavedPhotoName(DateTime utc) =>
        SavedPhotoPrefix + utc.ToString("t", CultureInfo.CurrentCulture).Replace(':', '-') + MyConstant._ExtensionJPG;

    public void SaveImageCallback(bool success, string? path)
    {
        GlobaCanvas.Instance?.ShowAlertSavePhoto(success);
        if (success) GameObject.Engine.TryGetService<IInterstitialAds>()?.ShowTheInterstial();
    }

    /// <summary>The library entry whose index is the first number in <paramref name="sID"/>, or null.</summary>
    public PuzzleMVScene? GetMVPuzzleByID(string? sID)
    {
        int index = UTIL_Numbers.ExtractIntFromAString(sID);
        return index >= 0 && index < _LIB_MV.Count ? _LIB_MV[index] : null;
    }

    public void AllContainerToHide(GameObject? eOB)
    {
        foreach (var panel in new[] { _PN_MainMenu, _PN_PlayArea, _PN_Chart, _PN_InfoDialog, _PN_FullPhoto }) panel?.SetActive(false);
        GlobaCanvas.Instance?.AllMyContainerToHide();
        eOB?.SetActive(true);
    }
}
