/*
 * Writes a whole song as timed drum hits and notes while it is being constructed. The constructor
 * first settles tempo, key, groove, progression, bass rhythm and hook, then WriteBar runs once per
 * bar and hands the bar's section and chord to WriteDrums, WriteHarmony and WriteHook. These
 * append to four lists, which the constructor alone fills. The writers read the properties, so
 * those must be set before the first bar is written.
 */
namespace Mrv.Content.Songs;

/// <summary>
/// The score of one song, fixed by its number: tempo, key, sections bar by bar, and every drum hit and note.
/// The synthesizer only renders it, so the ground truth (tempo, drum-hit times) is read from here without audio.
/// </summary>
internal sealed class SongArrangement
{
    public const double TargetSeconds = 40;

    public const double TailSeconds = 0.6;

    /// <summary>
    /// Each row holds zero-based scale degrees of chord roots, one per bar: 0 is the tonic chord, 4
    /// the chord on the fifth.
    /// </summary>
    private static readonly int[][] Progressions =
    [
        [0, 4, 5, 3], [5, 3, 0, 4], [0, 5, 3, 4], [0, 3, 4, 3], [0, 2, 3, 4], [5, 4, 3, 4], [0, 3, 5, 4], [3, 4, 0, 5],
    ];

    /// <summary>
    /// Onset steps within a bar; they must ascend and stay below 16, because each note's length is
    /// the distance to the next onset.
    /// </summary>
    private static readonly int[][] BassRhythms =
    [
        [0, 2, 4, 6, 8, 10, 12, 14], [0, 3, 6, 8, 11, 14], [0, 4, 8, 12], [0, 6, 8, 10, 14], [0, 2, 3, 8, 10, 11],
    ];

    private readonly List<DrumHit> drums = [];
    private readonly List<NoteEvent> bass = [];
    private readonly List<NoteEvent> pad = [];
    private readonly List<NoteEvent> lead = [];

    /// <summary>
    /// The number must be in the catalog, whose title table is indexed by it. No draw depends on
    /// targetSeconds, so a longer cut repeats the shorter one's bars, except that its former last
    /// bar may gain a fill.
    /// </summary>
    public SongArrangement(int number, double targetSeconds = TargetSeconds)
    {
        Number = number;
        var info = SongCatalog.Info(number);
        Bpm = info.Bpm;
        Key = info.Key;
        Timbre = Timbre.For(number);
        Groove = DrumGroove.For(number);
        var r = SongRandom.For(number, 0xA88);
        Progression = Progressions[r.Range(0, Progressions.Length)];
        BassRhythm = BassRhythms[r.Range(0, BassRhythms.Length)];
        HookSteps = Bpm < 112 ? 8 : 16;
        Hook = MakeHook(r, HookSteps);
        StepSeconds = 60.0 / Bpm / 4;
        BarSeconds = StepSeconds * 16;
        // Whole bars only, and at least one. At 120 BPM a step is 0.125 s and a bar 2 s, so 40 s
        // gives 20 bars, a 4-bar intro and a length of 40.6 s with the tail.
        Bars = Math.Max(1, (int)Math.Round(targetSeconds / BarSeconds));
        IntroBars = BarSeconds >= 2.2 ? 2 : 4;
        LengthSeconds = Bars * BarSeconds + TailSeconds;
        for (int bar = 0; bar < Bars; bar++) WriteBar(bar);
    }

    public int Number { get; }
    public double Bpm { get; }
    public MusicalKey Key { get; }
    public Timbre Timbre { get; }
    public DrumGroove Groove { get; }
    public IReadOnlyList<int> Progression { get; }
    public IReadOnlyList<int> BassRhythm { get; }
    public int HookSteps { get; }
    public IReadOnlyList<HookNote> Hook { get; }
    public double StepSeconds { get; }
    public double BarSeconds { get; }
    public int Bars { get; }
    public int IntroBars { get; }
    public double LengthSeconds { get; }
    public IReadOnlyList<DrumHit> Drums => drums;
    public IReadOnlyList<NoteEvent> Bass => bass;
    public IReadOnlyList<NoteEvent> Pad => pad;
    public IReadOnlyList<NoteEvent> Lead => lead;

    /// <summary>Intro bars first, then verse and chorus in blocks of four bars.</summary>
    public SongSection SectionOf(int bar) =>
        bar < IntroBars ? SongSection.Intro : (bar - IntroBars) / 4 % 2 == 0 ? SongSection.Verse : SongSection.Chorus;

    private static HookNote[] MakeHook(SongRandom r, int steps)
    {
        int count = steps == 8 ? r.Range(4, 7) : r.Range(5, 9);
        var onsets = new SortedSet<int> { 0 };
        // The set ignores repeated steps, so the loop runs until enough different onsets exist; it
        // can end because count stays below steps (at most 6 of 8, or 8 of 16).
        while (onsets.Count < count)
        {
            int s = r.Range(1, steps);
            // Off-grid sixteenths are allowed but less likely, which keeps hooks singable.
            if (s % 2 == 0 || r.Chance(0.35f)) onsets.Add(s);
        }
        var starts = onsets.ToArray();
        int[] moves = [-2, -1, 1, 2, 3, -3, 4, -4];
        int degree = r.Pick(new[] { 0, 2, 4, 7 });
        var notes = new HookNote[starts.Length];
        for (int i = 0; i < starts.Length; i++)
        {
            // A note lasts until the next onset, the last one to the hook's end: onsets 0, 2, 4, 7
            // of 8 give lengths 2, 2, 3, 1.
            int end = i + 1 < starts.Length ? starts[i + 1] : steps;
            notes[i] = new HookNote(starts[i], end - starts[i], degree);
            // Clamping keeps the melody within ten degrees; 7 + 4 becomes 9.
            degree = Math.Clamp(degree + r.Pick(moves), 0, 9);
        }
        return notes;
    }

    private void WriteBar(int bar)
    {
        var section = SectionOf(bar);
        // Marks the bar leading into a chorus for a snare fill. With a 4-bar intro, bars 4-7 are
        // verse and 8-11 chorus, so bar 7 has the fill, provided bar 8 exists.
        bool beforeChorus = bar + 1 < Bars && SectionOf(bar + 1) == SongSection.Chorus && section != SongSection.Chorus;
        double start = bar * BarSeconds;
        // The chord follows the bar number, not the section, so after a 2-bar intro the verse
        // opens on the third chord.
        int chord = Progression[bar % Progression.Count];
        WriteDrums(bar, section, beforeChorus, start);
        WriteHarmony(section, start, chord);
        WriteHook(section, start);
    }

    private void WriteDrums(int bar, SongSection section, bool fill, double start)
    {
        var g = Groove;
        // Looking back one bar is valid here, since the intro is at least two bars and bar 0 is
        // never a chorus.
        if (section == SongSection.Chorus && SectionOf(bar - 1) != SongSection.Chorus)
            drums.Add(new DrumHit(start, DrumKind.Crash, 0.8f));
        for (int s = 0; s < 16; s++)
        {
            double t = start + s * StepSeconds;
            float accent = s % 4 == 0 ? 1f : 0.8f;
            int kick = section == SongSection.Chorus ? g.ChorusKick : g.Kick;
            if (DrumGroove.Has(kick, s)) drums.Add(new DrumHit(t, DrumKind.Kick, accent));
            // The fill strikes the snare on all of steps 12 to 15, softer where the groove has no
            // snare.
            bool fillStep = fill && s >= 12;
            if (section != SongSection.Intro && (DrumGroove.Has(g.Snare, s) || fillStep))
                drums.Add(new DrumHit(t, DrumKind.Snare, fillStep && !DrumGroove.Has(g.Snare, s) ? 0.75f : 1f));
            if (DrumGroove.Has(g.ClosedHat, s) && (section != SongSection.Intro || s % 2 == 0))
                drums.Add(new DrumHit(t, DrumKind.ClosedHat, section == SongSection.Intro ? 0.5f : accent));
            if (DrumGroove.Has(g.OpenHat, s) && section == SongSection.Chorus)
                drums.Add(new DrumHit(t, DrumKind.OpenHat, 0.8f));
        }
    }

    private void WriteHarmony(SongSection section, double start, int chord)
    {
        float padLevel = section == SongSection.Chorus ? 1f : 0.75f;
        for (int voice = 0; voice < 3; voice++)
            pad.Add(new NoteEvent(start, BarSeconds, Key.Note(chord + voice * 2, 48), padLevel));
        if (section == SongSection.Intro) return;
        int root = Key.Note(chord, 36);
        var rhythm = BassRhythm;
        for (int i = 0; i < rhythm.Count; i++)
        {
            int end = i + 1 < rhythm.Count ? rhythm[i + 1] : 16;
            bool octaveUp = section == SongSection.Chorus && i % 2 == 1;
            // Holding 85% of the gap separates the notes; in a chorus every second one jumps an
            // octave.
            bass.Add(new NoteEvent(start + rhythm[i] * StepSeconds, (end - rhythm[i]) * StepSeconds * 0.85, root + (octaveUp ? 12 : 0), 1f));
        }
    }

    private void WriteHook(SongSection section, double start)
    {
        // An 8-step hook plays twice per bar, a 16-step one once, at the same pitches whatever the
        // chord.
        for (int repeat = 0; repeat < 16 / HookSteps; repeat++)
        {
            double origin = start + repeat * HookSteps * StepSeconds;
            foreach (var n in Hook)
            {
                double t = origin + n.Step * StepSeconds;
                double length = n.Steps * StepSeconds * 0.8;
                int midi = Key.Note(n.Degree, Timbre.LeadBaseC);
                lead.Add(new NoteEvent(t, length, midi, section == SongSection.Verse ? 0.8f : 1f));
                if (section == SongSection.Chorus) lead.Add(new NoteEvent(t, length, midi + 12, 0.35f));
            }
        }
    }
}
