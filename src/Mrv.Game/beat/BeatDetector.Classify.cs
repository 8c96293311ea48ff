namespace Mrv.Game.Beat;

public sealed partial class BeatDetector
{
    private const int LoudnessClasses = 4;
    private const int KMeansIterations = 10;
    private const int LeastBeatsToClassify = 10;
    private const float NeighbourhoodSeconds = 1.5f;
    private static readonly float[] ContextFactors = [1.4f, 1.2f, 1.05f];

    /// <summary>
    /// Sorts the beats into four loudness classes by one-dimensional k-means on their energy, labelling them in
    /// place: 0 the loudest class, 3 the quietest. Fewer than ten beats, or all silent, stay unlabelled (-1).
    /// </summary>
    public void ClassifyBeats_KMeans(List<Beat> beats)
    {
        if (beats.Count < LeastBeatsToClassify) return;
        float max = beats.Max(b => b.energy);
        if (max == 0) return;
        var centroids = new float[LoudnessClasses];
        for (int c = 0; c < LoudnessClasses; c++) centroids[c] = max * 0.25f * (c + 0.5f);
        var groups = new List<Beat>[LoudnessClasses];
        for (int c = 0; c < LoudnessClasses; c++) groups[c] = [];
        for (int iteration = 0; iteration < KMeansIterations; iteration++)
        {
            foreach (var g in groups) g.Clear();
            foreach (var beat in beats)
            {
                int nearest = 0;
                for (int c = 1; c < LoudnessClasses; c++)
                    if (MathF.Abs(beat.energy - centroids[c]) < MathF.Abs(beat.energy - centroids[nearest])) nearest = c;
                groups[nearest].Add(beat);
            }
            for (int c = 0; c < LoudnessClasses; c++)
                if (groups[c].Count > 0) centroids[c] = groups[c].Average(b => b.energy);
        }
        var loudestFirst = Enumerable.Range(0, LoudnessClasses).OrderByDescending(c => centroids[c]).ToArray();
        for (int place = 0; place < LoudnessClasses; place++)
            foreach (var beat in groups[loudestFirst[place]]) beat.clusterIndex = place;
    }

    /// <summary>
    /// The beats a difficulty keeps: its core classes at once (class 0 on difficulty 0, below 2 on 1, below 3 on
    /// 2, which lets unlabelled beats through on 1 and 2), any other labelled beat only when its energy reaches
    /// the difficulty's factor times the mean energy of the beats within 1.5 s of it (itself included; alone,
    /// it stays). In time order.
    /// </summary>
    public List<Beat> FilterBeats_Contextual(List<Beat> allLabeledBeats, int difficultyID)
    {
        int core = difficultyID switch { 0 => 1, 1 => 2, _ => 3 };
        float factor = ContextFactors[Math.Clamp(difficultyID, 0, 2)];
        var byTime = allLabeledBeats.OrderBy(b => b.time).ToList();
        var kept = new List<Beat>();
        int from = 0, to = 0;
        double sum = 0;
        foreach (var beat in byTime)
        {
            // The window [time - 1.5, time + 1.5] only moves right as the walk goes on.
            while (to < byTime.Count && byTime[to].time <= beat.time + NeighbourhoodSeconds) sum += byTime[to++].energy;
            while (byTime[from].time < beat.time - NeighbourhoodSeconds) sum -= byTime[from++].energy;
            if (difficultyID == 0 ? beat.clusterIndex == 0 : beat.clusterIndex < core)
            {
                kept.Add(beat);
                continue;
            }
            if (beat.clusterIndex == -1) continue;
            int count = to - from;
            if (count <= 1 || beat.energy >= factor * (sum / count)) kept.Add(beat);
        }
        return kept;
    }
}
