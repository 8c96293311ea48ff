using Mrv.Platform;

namespace Mrv.Game.Voting;

/// <summary>
/// Shows and hides objects that live elsewhere in the tree together with its own object: a pool's match layout
/// is split over the two cards, and the match panel switches it as one group.
/// </summary>
public sealed class VotingLayoutSwitch : Component
{
    public GameObject[] _Sides = [];

    protected override void OnEnable()
    {
        foreach (var side in _Sides) side.SetActive(true);
    }

    protected override void OnDisable()
    {
        foreach (var side in _Sides) side.SetActive(false);
    }
}
