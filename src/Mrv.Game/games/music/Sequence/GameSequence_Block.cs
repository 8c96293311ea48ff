using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Audio;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Music.Sequence;

/// <summary>
/// A block of the Sequence board: a stretch of columns in one lane that hides a song. It sounds while the cursor
/// is over it (from the point of its song under the cursor), takes a title dropped on it, gives the title back when
/// tapped, and shows a right or wrong sign at the check.
/// </summary>
public sealed class GameSequence_Block : Component
{
    public GameSequence_Control? theControl;
    public IHasText? myDisplayName;
    public Image? myBackground;
    public GameObject? qstMark;
    public GameObject? signCorrect;
    public GameObject? signWrong;
    public GameObject? hiLight;

    /// <summary>The keyboard's ring round this block (optional).</summary>
    public GameObject? focusRing;

    public string myCorrectName = "";
    public bool editable;
    public bool imNamed;
    public bool imTouching;
    public AudioSource? mPLAYER;
    public float myStartX;
    public float myEndX;

    /// <summary>Places the block for its text "start_length", colours it, and gives it its title and song; unnamed and editable.</summary>
    public void SetMeUp(string rInfo, Color bColor, string theCorrect, AudioClip? cSong)
    {
        var control = theControl;
        if (control is null || !GameSequence_Map.TryBlock(rInfo, out int s, out int l)) return;
        myStartX = control._PosiXInLanes[s];
        float b = l * control._SIZE_BlockWidth;
        myEndX = myStartX + b;
        var rt = RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0.5f);
        rt.Pivot = new Vector2(0, 0.5f);
        rt.SizeDelta = new Vector2(b, control._SIZE_BlockHeight);
        rt.AnchoredPosition = new Vector2(myStartX, 0);
        myBackground?.Color = bColor;
        myCorrectName = theCorrect;
        editable = true;
        imTouching = false;
        hiLight?.SetActive(false);
        signCorrect?.SetActive(false);
        signWrong?.SetActive(false);
        ChangeMyStatus(false, "");
        mPLAYER ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        mPLAYER.Stop();
        mPLAYER.Loop = false;
        mPLAYER.Volume = 1;
        mPLAYER.Clip = cSong;
    }

    public void ChangeMyStatus(bool toBeNamed, string theNAMEd)
    {
        myDisplayName?.Text = theNAMEd;
        imNamed = toBeNamed;
        qstMark?.SetActive(!toBeNamed);
        theControl?.CheckAllBlockNamed();
    }

    /// <summary>A tap on a named block still open to change: its title goes back to the labels.</summary>
    public void TapMe()
    {
        if (!editable || !imNamed) return;
        theControl?.ClearABlock(myDisplayName?.Text ?? "");
        ChangeMyStatus(false, "");
    }

    public void ChangeTouching(bool yes)
    {
        imTouching = yes;
        hiLight?.SetActive(yes);
    }

    /// <summary>
    /// Starts the song at the cursor's point when the cursor has come over the block, stops it when the cursor has
    /// left; true when either happened. The block's start and end count as inside.
    /// </summary>
    public bool CheckForPlayOrNot(float xPositionOfCursor)
    {
        if (mPLAYER is not { } player || theControl is not { } control) return false;
        bool inside = xPositionOfCursor >= myStartX && xPositionOfCursor <= myEndX;
        if (inside && !player.IsPlaying && player.Clip != null)
        {
            player.Time = control.GetTimePointFromXPosition(xPositionOfCursor - myStartX);
            player.Play();
            return true;
        }
        if (!inside && player.IsPlaying)
        {
            player.Stop();
            return true;
        }
        return false;
    }

    /// <summary>The check: right when the name shown is the block's song; the sign says which.</summary>
    public bool ThisBlockIsCorrectNamed()
    {
        bool right = imNamed && myDisplayName?.Text == myCorrectName;
        signCorrect?.SetActive(right);
        signWrong?.SetActive(!right);
        return right;
    }
}
