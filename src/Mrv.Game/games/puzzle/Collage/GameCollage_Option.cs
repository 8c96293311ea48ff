using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Puzzle.Collage;

/// <summary>
/// One title label of the collage: a video name the player drags onto the frame it belongs to. It carries a
/// kinematic body with a small trigger box at its centre, smaller than the gaps the frames leave between their
/// own trigger boxes, so it overlaps at most one frame at a time and the frame under the pointer is the one it
/// hovers (<see cref="myCurrentHolder"/>). Only a label being dragged changes its holder: labels gliding home,
/// or riding their frames through the check, light nothing.
///
/// Dropping over no frame sends it home (0.3 s glide) and hides the submit buttons; over a frame it snaps
/// there, a different label lying there goes home, and the frame is tagged with it.
/// </summary>
public sealed class GameCollage_Option : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, ITriggerEnter2D, ITriggerExit2D
{
    public const float GlideSeconds = 0.3f;

    public GameCollage_Control? _GControl;
    public IHasText? myName;
    public Vector2 myOriPosition;
    public GameCollage_Frame? myCurrentHolder;
    public bool imDragable;
    public bool beingDraggin;
    public RectTransform? myRECT;

    /// <summary>Shown while the keyboard has picked this label (optional).</summary>
    public GameObject? mySelectMark;

    /// <summary>The chip's face, tinted by <see cref="ShowVerdict"/> (optional).</summary>
    public Image? myFace;

    public Color myFaceColour = Color.White;

    public string MyText => myName?.Text ?? "";

    /// <summary>Takes its control and its home position (the anchored position the scene gave it).</summary>
    public void InitThings(GameCollage_Control theCTRL)
    {
        _GControl = theCTRL;
        myRECT = RectTransform;
        myOriPosition = myRECT.AnchoredPosition;
        if (myFace != null) myFaceColour = myFace.Color;
    }

    /// <summary>A new level: the name shown, draggable, at home, over nothing, unpicked.</summary>
    public void SetUpPlay(string theName)
    {
        myName?.Text = theName;
        imDragable = true;
        beingDraggin = false;
        myCurrentHolder = null;
        SetSelected(false);
        myFace?.Color = myFaceColour;
        Kill();
        RectTransform.AnchoredPosition = myOriPosition;
    }

    public void SetSelected(bool selected) => mySelectMark?.SetActive(selected);

    /// <summary>The check's verdict on this label: the face turns mint when right, coral when wrong.</summary>
    public void ShowVerdict(Color face) => myFace?.Color = face;

    public void OnBeginDrag(PointerEventData data)
    {
        if (!imDragable) return;
        Kill();
        Transform.SetAsLastSibling();
        _GControl?.PickOption(null);
    }

    public void OnDrag(PointerEventData data)
    {
        if (!imDragable) return;
        beingDraggin = true;
        Transform.Position = data.CanvasPosition;
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (!imDragable || !beingDraggin) return;
        beingDraggin = false;
        if (myCurrentHolder == null)
        {
            _GControl?.AMVUnTagged();
            BackToMyOriPosition();
        }
        else GetInYourHolder();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!beingDraggin || FrameOf(other) is not { } frame || frame == myCurrentHolder) return;
        myCurrentHolder?.AnOptionsInOrOut(this, false);
        myCurrentHolder = frame;
        frame.AnOptionsInOrOut(this, true);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (!beingDraggin || FrameOf(other) is not { } frame) return;
        if (myCurrentHolder == frame) myCurrentHolder = null;
        frame.AnOptionsInOrOut(this, false);
    }

    /// <summary>The keyboard's drop: onto <paramref name="frame"/>, leaving the frame it lay on, as a drag there would.</summary>
    public void PutOn(GameCollage_Frame frame)
    {
        if (!imDragable) return;
        if (myCurrentHolder != null && myCurrentHolder != frame && myCurrentHolder.myTaggedObj == this) myCurrentHolder.CallReset();
        myCurrentHolder = frame;
        GetInYourHolder();
    }

    /// <summary>Snaps onto the holder, which sends a different label lying there home and takes this one.</summary>
    public void GetInYourHolder()
    {
        if (myCurrentHolder is not { } frame) return;
        Kill();
        Transform.Position = frame.Transform.Position;
        frame.myHiLight?.SetActive(false);
        if (frame.myTaggedObj != null && frame.myTaggedObj != this) frame.myTaggedObj.BackToMyOriPosition();
        frame.myTaggedObj = this;
        _GControl?.AMVHasJustTagged();
    }

    /// <summary>Glides home (0.3 s) and hovers over nothing.</summary>
    public void BackToMyOriPosition()
    {
        myCurrentHolder = null;
        beingDraggin = false;
        Kill();
        RectTransform.TweenAnchorPos(myOriPosition, GlideSeconds).SetEase(Ease.OutCubic);
    }

    private void Kill() => TweenService.Of(GameObject.Engine).Kill(RectTransform);

    private GameCollage_Frame? FrameOf(Collider2D other)
    {
        var prefix = _GControl?.nPrefixForFrames ?? GameCollage_Control.FramePrefix;
        return other.GameObject.Name.StartsWith(prefix, StringComparison.Ordinal) ? other.GetComponent<GameCollage_Frame>() : null;
    }
}
