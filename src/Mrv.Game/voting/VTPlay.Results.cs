using System.Collections;
using Mrv.Game.App;
using Mrv.Platform;

namespace Mrv.Game.Voting;

/// <summary>The end of a tournament: the result bracket revealed round by round, then the ratings written.</summary>
public sealed partial class VTPlay
{
    private IEnumerator ShowTheResult()
    {
        AllContainerToHide(null);
        foreach (var round in _RST_Rounds)
        {
            round.MatchTypeSetUp(_CTRL!._VotingType);
            round.GameObject.SetActive(false);
        }
        _RST_BTNGroup?.SetActive(false);
        yield return Wait.Seconds(0.5f);
        GoodiesManager.Instance?.PlaySoundApplause();
        _PN_Result?.SetActive(true);
        foreach (var round in _RST_Rounds)
        {
            yield return Wait.Seconds(0.5f);
            RevealRound(round);
        }
        _RST_BTNGroup?.SetActive(true);
        HasFinishedBracket = true;
        yield return Wait.Seconds(0.5f);
        GameObject.Engine.TryGetService<IInterstitialAds>()?.ShowTheInterstial();
        StartRoutine(CalculateResultELO());
    }

    /// <summary>Each round display goes to the top as it is revealed, so the final ends up first.</summary>
    private void RevealRound(VTResultRound round)
    {
        round.GameObject.SetActive(true);
        round.RectUpdate();
        round.Transform.SetAsFirstSibling();
        if (_RST_Scroll != null) _RST_Scroll.VerticalNormalizedPosition = 1;
    }

    /// <summary>The last finished bracket, shown whole at once.</summary>
    public void ShowTheFinishedBracket()
    {
        if (!HasFinishedBracket) return;
        AllContainerToHide(_PN_Result);
        foreach (var round in _RST_Rounds) RevealRound(round);
        _RST_BTNGroup?.SetActive(true);
    }

    /// <summary>
    /// Writes the bracket's ratings to the board of the month the write happens in. The write is one transaction
    /// over the 16 entries: the bracket is replayed on the ratings the board holds at that moment, so another
    /// player's tournament finishing in between is counted, not overwritten, and a rating that could not be read
    /// is never written back as the base value. A failed write is logged; the player sees nothing of it.
    /// </summary>
    private IEnumerator CalculateResultELO()
    {
        var entries = _NOMINEES[0];
        var votes = _LogVotes.Select(v => v.ToArray()).ToArray();
        var ids = entries.Select(e => e.myID).ToArray();
        var final = BracketRatings.Compute(entries.Select(e => e.myELO).ToArray(), votes);
        for (int i = 0; i < entries.Length; i++) entries[i].myELO = final[i];

        _CTRL!.RefreshBoardNames();
        _VotingDatabase = Database()?.Child(_CTRL._VotingDatabaseName);
        if (_VotingDatabase == null)
        {
            Log.Warning("[VTPlay] The remote database is not available; the ratings were not written.");
            yield break;
        }
        var write = _VotingDatabase.RunTransaction(ids, current =>
        {
            var fresh = ids.Select(id => current[id] is { } value ? RatingOf(value) : _BaseELOPoint).ToArray();
            var rated = BracketRatings.Compute(fresh, votes);
            var children = new System.Collections.Hashtable();
            for (int i = 0; i < ids.Length; i++) children[ids[i]] = rated[i];
            return children;
        });
        yield return write;
        if (!write.IsCompletedSuccessfully) Log.Warning($"[VTPlay] The ratings of {_VotingDatabase} were not written: {write.Error}");
    }
}
