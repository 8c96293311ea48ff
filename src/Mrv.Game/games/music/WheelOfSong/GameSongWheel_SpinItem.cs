using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Physics;

namespace Mrv.Game.Games.Music.WheelOfSong;

/// <summary>
/// One numbered sector of the wheel's ring, with a trigger that the fixed hand's trigger meets as the ring
/// turns. While <see cref="needChecking"/>, the hand entering it sets the listening time to this sector's
/// seconds (<see cref="myID"/> + 1) and enlarges it; the hand leaving it shrinks it back, so the last sector
/// reached before the ring stops fixes the time and stays enlarged.
///
/// <see cref="myRECT"/> is the sector's face, a child of the object with the trigger: enlarging the face never
/// changes the trigger, so an enlargement cannot itself start or end an overlap with the hand.
/// </summary>
public sealed class GameSongWheel_SpinItem : Component, ITriggerEnter2D, ITriggerExit2D
{
    public const float Enlarged = 1.2f;

    public GameSongWheel_Control? _GControl;
    public RectTransform? myRECT;
    public int myID;
    public GameObject? theClockHand;
    public bool needChecking;

    /// <summary>Takes the sector's index, the hand and the controller; the face is the child named "Face" (else the sector itself).</summary>
    public void SetMeUp(int iid, GameObject? clh, GameSongWheel_Control theCTRL)
    {
        myID = iid;
        theClockHand = clh;
        _GControl = theCTRL;
        myRECT = Transform.Children.FirstOrDefault(c => c.GameObject.Name == "Face") as RectTransform ?? RectTransform;
    }

    public void ScaleMyRect(float sRate) => myRECT?.LocalScale = new Vector2(sRate, sRate);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!Reacts(other)) return;
        _GControl!.ImOnThisID(myID);
        ScaleMyRect(Enlarged);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (Reacts(other)) ScaleMyRect(1f);
    }

    private bool Reacts(Collider2D other) => needChecking && _GControl != null && other.GameObject == theClockHand;
}
