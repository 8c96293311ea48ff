using System.Collections;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Remote;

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
    /// Replays the bracket on the ratings read at the start, then moves each rating on the board of the month
    /// the write happens in by what this bracket gave or took, in one transaction per rating: a tournament of
    /// another player that finished in between is counted, not overwritten. A rating whose read failed or has
    /// not arrived is left as it is, never written back as the base value. Failed writes are only logged.
    /// </summary>
    private IEnumerator CalculateResultELO()
    {
        var entries = _NOMINEES[0];
        var start = entries.Select(e => e.myELO).ToArray();
        var final = BracketRatings.Compute(start, _LogVotes);
        _CTRL!.RefreshBoardNames();
        _VotingDatabase = Database()?.Child(_CTRL._VotingDatabaseName);
        var writes = new List<RemoteTask<bool>>();
        for (int i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            entry.myELO = final[i];
            if (!entry.myELORead || _VotingDatabase == null) continue;
            int change = final[i] - start[i];
            writes.Add(_VotingDatabase.Child(entry.myID).RunTransaction(current =>
                (current == null ? _BaseELOPoint : RatingOf(current)) + change));
        }
        if (_VotingDatabase == null) Log.Warning("[VTPlay] The remote database is not available; the ratings were not written.");
        int skipped = entries.Count(e => !e.myELORead);
        if (skipped > 0) Log.Warning($"[VTPlay] {skipped} rating(s) could not be read; they are left as they are.");
        foreach (var write in writes)
        {
            yield return write;
            if (!write.IsCompletedSuccessfully) Log.Warning($"[VTPlay] A rating of {_VotingDatabase} was not written: {write.Error}");
        }
    }
}
