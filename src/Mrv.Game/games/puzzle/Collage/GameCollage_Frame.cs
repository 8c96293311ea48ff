using System.Numerics;
using Mrv.Game.App;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Puzzle.Collage;

/// <summary>
/// One frame of the collage, named "FRAME_" + its index: a rectangle of the collage area whose mask shows the
/// part of its video still that lies under it, the still itself always the size of the whole area. Its trigger
/// box is 50 units smaller than the frame each way, so neighbouring frames leave a gap between their boxes
/// that a label's small box cannot bridge. It remembers the label lying on it (<see cref="myTaggedObj"/>)
/// and shows <see cref="myHiLight"/> while a label hovers.
/// </summary>
public sealed class GameCollage_Frame : Component
{
    /// <summary>How much smaller than the frame its trigger box is, on each axis.</summary>
    public const float ColliderInset = 50;

    public GameCollage_Control? _GControl;
    public RectTransform? myMaskZone;
    public GameObject? myHiLight;
    public GameCollage_Option? myTaggedObj;
    public string myMVName = "";
    public RectTransform? myRect;
    public RectTransform? decorPhotoRect;
    public AutoLoadPhoto? _Loader;
    public BoxCollider2D? myBoxCollider;
    public bool myPhotoLoaded;

    /// <summary>The frame's key letter (optional).</summary>
    public IHasText? myKeyLetter;

    /// <summary>The layout entry the frame stands at: anchored x, anchored y, width, height.</summary>
    public Vector4 myDecor;

    private bool wired;

    public void InitThings(GameCollage_Control theCTRL)
    {
        _GControl = theCTRL;
        myRect = RectTransform;
        if (_Loader != null && !wired)
        {
            wired = true;
            _Loader._EVWhenSuccess.AddListener(() =>
            {
                myPhotoLoaded = true;
                _GControl?.APhotoIsLoaded();
            });
        }
        else if (_Loader == null) Log.Error($"[GameCollage_Frame] '{Name}' has no photo loader; its still cannot load.");
    }

    /// <summary>
    /// Stands at layout entry <paramref name="dStats"/> (x, y, width, height) with its trigger box 50 smaller
    /// each way, its still covering the whole collage area <paramref name="area"/> under the mask, unlit.
    /// </summary>
    public void SetUpDisplay(Vector4 dStats, RectTransform area)
    {
        myDecor = dStats;
        var rt = RectTransform;
        TweenService.Of(GameObject.Engine).Kill(rt);
        rt.AnchoredPosition = new Vector2(dStats.X, dStats.Y);
        rt.SizeDelta = new Vector2(dStats.Z, dStats.W);
        myBoxCollider?.Size = new Vector2(MathF.Max(dStats.Z - ColliderInset, 1), MathF.Max(dStats.W - ColliderInset, 1));
        if (decorPhotoRect != null && myMaskZone != null)
        {
            TweenService.Of(GameObject.Engine).Kill(decorPhotoRect);
            // Laid over the area's centre, then moved under the mask where it lies: each frame shows its own part.
            decorPhotoRect.SetParent(area, false);
            decorPhotoRect.AnchorMin = decorPhotoRect.AnchorMax = decorPhotoRect.Pivot = new Vector2(0.5f, 0.5f);
            decorPhotoRect.AnchoredPosition = Vector2.Zero;
            decorPhotoRect.SizeDelta = area.Size;
            decorPhotoRect.SetParent(myMaskZone, true);
            decorPhotoRect.SetAsFirstSibling();
        }
        myHiLight?.SetActive(false);
    }

    /// <summary>A new level: scene <paramref name="mPuzz"/> on this frame, no label, its still loading.</summary>
    public void SetUpPlay(PuzzleMVScene mPuzz)
    {
        myMVName = mPuzz.myMVName;
        myTaggedObj = null;
        myPhotoLoaded = false;
        myHiLight?.SetActive(false);
        _Loader?.CallFirebaseLoad(mPuzz.myPhotoRef, false);
    }

    /// <summary>
    /// A dragged label arrived over the frame (<paramref name="getIn"/>) or left it: the highlight follows; the
    /// label lying here, dragged away, leaves the frame empty.
    /// </summary>
    public void AnOptionsInOrOut(GameCollage_Option oOB, bool getIn)
    {
        myHiLight?.SetActive(getIn);
        if (!getIn && myTaggedObj == oOB && oOB.beingDraggin) myTaggedObj = null;
    }

    /// <summary>Lets go of its label (which the caller sends home).</summary>
    public void CallReset()
    {
        myTaggedObj = null;
        myHiLight?.SetActive(false);
    }

    /// <summary>
    /// Tweens the frame to the whole area (<paramref name="revealing"/>) or back to its layout place, over
    /// <paramref name="seconds"/>. The still moves with the opposite offset on the same ease, so it keeps its
    /// place in the collage while the frame opens round it, and ends centred in the open frame.
    /// </summary>
    public void YourPhotoToDecorPosition(bool revealing, Vector2 areaSize, float seconds)
    {
        var place = revealing ? Vector2.Zero : new Vector2(myDecor.X, myDecor.Y);
        var size = revealing ? areaSize : new Vector2(myDecor.Z, myDecor.W);
        var rt = RectTransform;
        TweenService.Of(GameObject.Engine).Kill(rt);
        rt.TweenAnchorPos(place, seconds);
        rt.TweenSize(size, seconds);
        if (decorPhotoRect != null)
        {
            TweenService.Of(GameObject.Engine).Kill(decorPhotoRect);
            decorPhotoRect.TweenAnchorPos(-place, seconds);
        }
    }

    /// <summary>Whether a label lies here and reads this frame's video name.</summary>
    public bool HoldsItsOwnName => myTaggedObj != null && myTaggedObj.MyText == myMVName;
}
