using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.ActionGames.RoundAndRound;

/// <summary>
/// One avatar slot of the ring, with a trigger that the clock hand's trigger sweeps through. While
/// <see cref="needChecking"/>, the hand entering it makes this slot's member the one pointed at, and the hand
/// leaving it points at no one.
/// </summary>
public sealed class GameRoundCharacter : Component, ITriggerEnter2D, ITriggerExit2D
{
    public GameRoundControl? _CONTROL;
    public int myMemID;
    public Image? myAvatar;
    public Text? myName;
    public GameObject? _CLOCKHAND;
    public bool needChecking;

    public void SetMeUp(int mID, Mrv.Platform.Pictures.Sprite? mAVA, string name)
    {
        myMemID = mID;
        myAvatar?.Sprite = mAVA;
        myName?.Value = name;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (Reacts(other)) _CONTROL!._CurrentPointingID = myMemID;
    }

    /// <summary>
    /// Only the member pointed at is cleared: were the hand ever to enter the next slot in the same physics step
    /// as it leaves this one, the later exit must not wipe the newer pointing.
    /// </summary>
    public void OnTriggerExit2D(Collider2D other)
    {
        if (Reacts(other) && _CONTROL!._CurrentPointingID == myMemID) _CONTROL._CurrentPointingID = GameRoundControl.NoOne;
    }

    private bool Reacts(Collider2D other) => needChecking && _CONTROL != null && other.GameObject == _CLOCKHAND;
}
