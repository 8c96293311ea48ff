using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Games.Music.MusicFlip;

/// <summary>One tile of Music flip: closed it shows its back; open (<see cref="_PedGroup"/> shown) it fills its progress bar while its song plays.</summary>
public sealed class GameFlipMusic_Item : Component
{
    public GameFlipMusic_Control? _CTRL;
    public GameObject? _PedGroup;
    public Image? _MProgress;

    /// <summary>The keyboard's current tile wears this ring (optional).</summary>
    public GameObject? _Focus;

    public int mySongID;
    public int myItemID;

    /// <summary>The tile's button: open it, if the controller takes a tap now.</summary>
    public void PickMe() => _CTRL?.AnItemPicked(myItemID);

    public void ShowOpen(bool open)
    {
        _PedGroup?.SetActive(open);
        if (_MProgress != null) _MProgress.FillAmount = 0;
    }
}
