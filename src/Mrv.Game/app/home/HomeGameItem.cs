using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;

namespace Mrv.Game.App;

/// <summary>
/// One entry of the home game menu: the game's icon with its best star rating (action and music games) or its
/// stored progress (puzzle games); a tap starts the game (or says it is coming soon).
/// </summary>
public sealed class HomeGameItem : Component
{
    public HOME? _CONTROL;
    public GameObject? _CTNStars;
    public Text? _TxtPuzzleProgress;
    public Image? _GIcon;
    public Image[] _GStars = [];
    public int myGameType;
    public int myGameID;
    public Sprite?[] _SPRForStars = [];

    public void SetMeUp(int gtp, int gid, Sprite? iSprite)
    {
        myGameType = gtp;
        myGameID = gid;
        if (_GIcon != null) _GIcon.Sprite = iSprite;
        _CTNStars?.SetActive(false);
        _TxtPuzzleProgress?.GameObject.SetActive(false);
        if (gtp is 0 or 1) ShowStars(MyVari.GetBestStarOfAGame(gtp, gid));
        else if (gtp == 2) ShowProgress(gid);
    }

    /// <summary>The tap on the entry: remembers the game, then loads its scene.</summary>
    public void PickMe()
    {
        MyVari._PlayingGameID = myGameID;
        MyVari._PlayingGameType = myGameType;
        HOME.ToASceneOrComingSoon(MyVari.MiniGameSceneByID(myGameType, myGameID), HomeGameTable.ReadableName(myGameType, myGameID));
    }

    private void ShowStars(int best)
    {
        for (int i = 0; i < _GStars.Length; i++)
            _GStars[i].Sprite = StarSprite(i < best ? 1 : 0);
        _CTNStars?.SetActive(true);
    }

    /// <summary>Song word (1) and find the differences (4) read as a percentage of their stages; the others as a count.</summary>
    private void ShowProgress(int gid)
    {
        if (_TxtPuzzleProgress == null) return;
        _TxtPuzzleProgress.Value = gid is 1 or 4
            ? MyVari.GetPercentageOfPuzzleCompletion(gid) + "%"
            : MyVari.GetProgressOfPuzzle(gid).ToString(System.Globalization.CultureInfo.InvariantCulture);
        _TxtPuzzleProgress.GameObject.SetActive(true);
    }

    private Sprite? StarSprite(int kind) => kind < _SPRForStars.Length ? _SPRForStars[kind] : null;
}
