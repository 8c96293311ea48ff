/*
 * Keeps a running sum and a count per label, so training needs no stored samples and the mean is
 * formed only when Classify measures distances.
 */
namespace Mrv.Content.Tests.Recognition;

/// <summary>Names a feature vector after the class whose mean training vector is closest (Euclidean).</summary>
internal sealed class NearestCentroid<TLabel> where TLabel : notnull
{
    private readonly Dictionary<TLabel, (float[] Sum, int Count)> _classes = new();

    public void Train(TLabel label, float[] features)
    {
        if (!_classes.TryGetValue(label, out var entry)) entry = (new float[features.Length], 0);
        for (var i = 0; i < features.Length; i++) entry.Sum[i] += features[i];
        // The array is shared by reference and already updated, but the tuple is a copy, so the
        // new count has to be written back.
        _classes[label] = (entry.Sum, entry.Count + 1);
    }

    /// <summary>
    /// Needs at least one trained label, otherwise MinBy throws.
    /// </summary>
    public TLabel Classify(float[] features) =>
        _classes.MinBy(c => Distance(c.Value.Sum, c.Value.Count, features)).Key;

    private static float Distance(float[] sum, int count, float[] features)
    {
        var total = 0f;
        for (var i = 0; i < features.Length; i++)
        {
            var d = sum[i] / count - features[i];
            total += d * d;
        }
        return total;
    }
}
