using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Voting;

/// <summary>One round of the result bracket: its name over one cell per match, stacked top to bottom.</summary>
public sealed class VTResultRound : Component
{
    public const float TitleSpace = 60;

    public Text? myRoundName;
    public RectTransform? myMatchContainer;
    public GameObject? _PRFMatchItem;
    public List<VTResultMatch> _Matches = [];

    public void CreateMatches(int mAmount)
    {
        if (_PRFMatchItem == null || myMatchContainer == null) return;
        for (int i = 0; i < mAmount; i++)
            _Matches.Add(Instantiate(_PRFMatchItem, myMatchContainer).GetComponent<VTResultMatch>()!);
    }

    public VTResultMatch? MatchAt(int index) => index >= 0 && index < _Matches.Count ? _Matches[index] : null;

    /// <summary>Every cell shows the voting type's layout, 80 units high for songs and 150 for pictures.</summary>
    public void MatchTypeSetUp(int mType)
    {
        float height = mType == 0 ? 80 : 150;
        foreach (var match in _Matches)
        {
            match.ChangeMyDisplayByType(mType);
            match.RectTransform.SizeDelta = new System.Numerics.Vector2(match.RectTransform.SizeDelta.X, height);
        }
    }

    /// <summary>The round's height: its cells plus the title's room.</summary>
    public void RectUpdate()
    {
        float cells = _Matches.Sum(m => m.RectTransform.SizeDelta.Y);
        RectTransform.SizeDelta = new System.Numerics.Vector2(RectTransform.SizeDelta.X, cells + TitleSpace);
        if (myMatchContainer != null)
            myMatchContainer.SizeDelta = new System.Numerics.Vector2(myMatchContainer.SizeDelta.X, cells);
    }
}
