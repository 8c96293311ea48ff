using Mrv.Game.App;

namespace Mrv.Game.Voting;

/// <summary>
/// The ratings a finished bracket leaves: every match of every round, in order, moves its two entries' ratings
/// by the duel rule, and a winner plays its next match from its new rating. Entries are the 16 of the first
/// round in bracket order; votes are per round (8, 4, 2, 1), 1 when the second entry of the pair won.
/// </summary>
public static class BracketRatings
{
    public static int[] Compute(IReadOnlyList<int> start, IReadOnlyList<int[]> votes)
    {
        var rating = start.ToArray();
        var slots = Enumerable.Range(0, rating.Length).ToArray();
        for (int round = 0; round < votes.Count && slots.Length > 1; round++)
        {
            var next = new int[slots.Length / 2];
            for (int match = 0; match < next.Length; match++)
            {
                int a = slots[2 * match], b = slots[2 * match + 1];
                bool firstWon = votes[round][match] != 1;
                var after = UTIL_Gameplay.ELOCalculation(rating[a], rating[b], firstWon);
                rating[a] = (int)after.X;
                rating[b] = (int)after.Y;
                next[match] = firstWon ? a : b;
            }
            slots = next;
        }
        return rating;
    }
}
