/*
 * Fills one row of the monthly chart for whichever pool is being shown. HereIsTheControl must run
 * before ShowInfo, because the controller supplies the voting type, the video library and the
 * chosen member. ShowInfo then switches on one of three layouts; a song or a video is resolved at
 * once, while a photo needs a remote read in LoadPhotoFromFirebase. VTLeaderboard reuses its
 * items, so a call has to replace what an earlier chart left.
 */
using System.Collections;
using System.Globalization;
using Mrv.Game.App;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Voting;

/// <summary>One entry of the chart: its rank and, by the pool, the song's title, the video's thumbnail and title, or the photo.</summary>
public sealed class VTChartItem : Component
{
    public VTControl? _CTRL;
    public GameObject? _CTNMusic;
    public GameObject? _CTNVideo;
    public GameObject? _CTNPhoto;
    public Text? _TxtSongName;
    public Text? _TxtMVName;
    public Text? _PosiMusic;
    public Text? _PosiMV;
    public Text? _PosiPhoto;
    public MultiHostLoader? _PhotoThumb;
    public AutoLoadPhoto? _MVThumb;

    /// <summary>Gives the item its controller; a tap on the photo then opens it full size.</summary>
    public void HereIsTheControl(VTControl theCT)
    {
        _CTRL = theCT;
        // The texture is read at the moment of the tap, so the full view gets whatever photo the
        // loader holds then; ShowFullPhoto ignores a null one.
        _PhotoThumb?._ACT_ClickOnPhoto.AddListener(() => _CTRL.ShowFullPhoto(_PhotoThumb._Loaded_Texture));
    }

    public void ShowInfo(int thePosi, string theID)
    {
        _CTNMusic?.SetActive(false);
        _CTNVideo?.SetActive(false);
        _CTNPhoto?.SetActive(false);
        // The rank goes to the labels of all three layouts, whichever is about to be visible.
        RankTextSet(thePosi);
        switch (_CTRL?._VotingType)
        {
            case 0:
                _CTNMusic?.SetActive(true);
                var title = GameContents.HasInstance ? GameContents.Instance.GetSongNameByID(theID) : null;
                if (_TxtSongName != null) _TxtSongName.Value = title ?? "";
                // An ID with no known title leaves the name blank and raises the update prompt.
                if (title == null) GlobaCanvas.Instance?.CallNeedUpdatePopUp();
                break;
            case 1:
                _CTNVideo?.SetActive(true);
                var video = _CTRL.GetMVPuzzleByID(theID);
                if (_TxtMVName != null) _TxtMVName.Value = video?.myMVName ?? "";
                if (video == null) GlobaCanvas.Instance?.CallNeedUpdatePopUp();
                else _MVThumb?.CallFirebaseLoad(video.myPhotoRef, false);
                break;
            default:
                _CTNPhoto?.SetActive(true);
                StartRoutine(LoadPhotoFromFirebase(theID));
                break;
        }
    }

    public void RankTextSet(int rank)
    {
        var text = rank.ToString(CultureInfo.InvariantCulture);
        foreach (var label in new[] { _PosiMusic, _PosiMV, _PosiPhoto })
            if (label != null) label.Value = text;
    }

    /// <summary>The photo record is looked up by the item number, the third underscore-separated part of the ID.</summary>
    public IEnumerator LoadPhotoFromFirebase(string theID)
    {
        var parts = theID.Split('_');
        // For "V_3_0012" the third part is "0012", which parses to 12, so child "12" is read.
        // NumberStyles.None accepts digits only: a sign or a space ends the routine without a
        // read.
        if (parts.Length < 3 || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var k)) yield break;
        var read = MyFirebase.Instance?.GetMyVotingLibrary()?.Child(_CTRL!._CurrentMemberNodeKey)
            .Child(VTControl._CST_Node_Items).Child(k.ToString(CultureInfo.InvariantCulture)).GetValue();
        if (read == null) yield break;
        yield return read;
        if (read is { IsCompletedSuccessfully: true, Result.Exists: true } && _PhotoThumb != null)
        {
            _PhotoThumb._Current_FolderREF = MyFirebase.Instance?.GetVotingMemberFolder(_CTRL!._VotingMember.ToString(CultureInfo.InvariantCulture));
            _PhotoThumb.LoadPhoto(new MultiHostPhoto(Convert.ToString(read.Result.Value, CultureInfo.InvariantCulture)), true);
        }
    }
}
