/*
 * Derives a song's whole sound from its number alone: For seeds a random stream with the number,
 * picks a lead family and fills every field from that stream. The same number therefore gives the
 * same timbre on each call.
 */
namespace Mrv.Content.Songs;

/// <summary>The sound of one song: oscillator blends, envelopes and filter brightness of its three tone parts.</summary>
internal sealed record Timbre(
    OscMix Lead,
    float LeadCutoffHz,
    float LeadDecaySeconds,
    float LeadSustain,
    float VibratoDepth,
    float VibratoHz,
    int LeadBaseC,
    OscMix Pad,
    float PadCutoffHz,
    float PadAttackSeconds,
    float PadDetune,
    OscMix Bass,
    float BassCutoffHz)
{
    /// <summary>
    /// Blend weights passed to OscMix.Random for the lead. Pluck selects the envelope range in For,
    /// so a new row changes the range of the pick and with it the timbre of existing songs.
    /// </summary>
    private static readonly (float Sine, float Octave, float Triangle, float Saw, float Square, bool Pluck)[] LeadFamilies =
    [
        (1, 0.3f, 1, 0, 0, false),   // flute-like
        (0, 0, 0.3f, 0, 1, false),   // square lead
        (0.2f, 0, 0, 1, 0.3f, false), // bright saw
        (0.3f, 0.2f, 0, 1, 0, true), // plucked saw
        (1, 0.8f, 0, 0, 0, true),    // bell
        (0, 0.4f, 1, 0, 0.4f, true), // mallet
    ];

    public static Timbre For(int number)
    {
        var r = SongRandom.For(number, 0x71B);
        var family = LeadFamilies[r.Range(0, LeadFamilies.Length)];
        var lead = OscMix.Random(r, family.Sine, family.Octave, family.Triangle, family.Saw, family.Square);
        // Arguments are evaluated in written order and each draw advances r, so reordering, adding
        // or removing one changes the values after it. A plucked lead decays from 0.08 s and
        // sustains from 0.15, others from 0.25 s and 0.55.
        return new Timbre(
            lead,
            LeadCutoffHz: 1800f + 5200f * r.Float(),
            LeadDecaySeconds: family.Pluck ? 0.08f + 0.12f * r.Float() : 0.25f + 0.4f * r.Float(),
            LeadSustain: family.Pluck ? 0.15f + 0.2f * r.Float() : 0.55f + 0.3f * r.Float(),
            VibratoDepth: r.Chance(0.6f) ? 0.002f + 0.006f * r.Float() : 0f,
            VibratoHz: 4.5f + 2f * r.Float(),
            LeadBaseC: r.Chance(0.5f) ? 72 : 60,
            Pad: OscMix.Random(r, 0.3f, 0f, r.Float(), r.Float(), r.Chance(0.3f) ? 0.5f : 0f),
            PadCutoffHz: 700f + 3300f * r.Float(),
            PadAttackSeconds: 0.02f + 0.25f * r.Float(),
            PadDetune: 0.002f + 0.006f * r.Float(),
            Bass: OscMix.Random(r, 0.6f, 0f, 0f, r.Float(), r.Chance(0.5f) ? 0.6f : 0f),
            BassCutoffHz: 260f + 640f * r.Float());
    }
}
