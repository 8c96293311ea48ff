/*
 * Draws a song's drum pattern and kit tuning from a random stream fixed by its number. For picks a
 * kick and snare template, may add a kick, then chooses the hats, the chorus kick and the tuning;
 * SongArrangement later tests the masks step by step with Has. All draws advance one stream, so
 * adding or reordering one changes the values drawn after it.
 */
namespace Mrv.Content.Songs;

/// <summary>
/// A song's drum pattern over one bar of sixteen sixteenth-note steps (bit s = step s), and its kit's tuning.
/// </summary>
internal sealed record DrumGroove(
    int Kick,
    int Snare,
    int ClosedHat,
    int OpenHat,
    int ChorusKick,
    float KickHz,
    float KickSweepHz,
    float SnareToneHz,
    float SnareNoiseSeconds)
{
    private static readonly (int Kick, int Snare)[] Templates =
    [
        (Steps(0, 4, 8, 12), Steps(4, 12)),   // four on the floor
        (Steps(0, 8, 10), Steps(4, 12)),      // straight rock
        (Steps(0, 6, 8), Steps(4, 12)),       // pop push
        (Steps(0, 10), Steps(8)),             // half time
        (Steps(0, 7, 10), Steps(4, 12)),      // laid back
        (Steps(0, 3, 8, 11), Steps(4, 12)),   // syncopated
    ];

    private static readonly int[] ExtraKickSteps = [2, 3, 7, 11, 14, 15];

    public static DrumGroove For(int number)
    {
        var r = SongRandom.For(number, 0xD2);
        var (kick, snare) = Templates[r.Range(0, Templates.Length)];
        if (r.Chance(0.4f)) kick |= Steps(r.Pick(ExtraKickSteps)) & ~snare;
        int hats = r.Range(0, 3) switch
        {
            0 => Steps(0, 2, 4, 6, 8, 10, 12, 14),
            1 => 0xFFFF,
            _ => Steps(0, 2, 3, 4, 6, 8, 10, 11, 12, 14),
        };
        int open = r.Chance(0.5f) ? Steps(2, 6, 10, 14) : Steps(14);
        // The & binds tighter than |, so only the added kicks are kept off the snare. Half time
        // (kick 0 and 10, snare 8) gains 4 and 12 from the quarter-note choice.
        int chorusKick = kick | (r.Chance(0.5f) ? Steps(0, 4, 8, 12) : Steps(r.Pick(ExtraKickSteps))) & ~snare;
        return new DrumGroove(
            kick,
            snare,
            hats & ~open,
            open,
            chorusKick,
            KickHz: 44f + 14f * r.Float(),
            KickSweepHz: 80f + 90f * r.Float(),
            SnareToneHz: 170f + 70f * r.Float(),
            SnareNoiseSeconds: 0.05f + 0.07f * r.Float());
    }

    public static bool Has(int mask, int step) => (mask >> step & 1) != 0;

    /// <summary>
    /// Sets one bit per listed step: Steps(0, 4, 8, 12) gives 0x1111.
    /// </summary>
    private static int Steps(params int[] steps) => steps.Aggregate(0, (m, s) => m | 1 << s);
}
