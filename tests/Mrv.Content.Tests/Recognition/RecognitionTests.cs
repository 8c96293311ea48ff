/*
 * Both tests hand a training set and a test set to Rate, which paints each picture, reduces it to
 * ColourFeatures, trains a NearestCentroid and returns the share of correct names. The two sets
 * must not overlap, or the classifier would be asked about pictures it has already seen.
 */
using Mrv.Content.Libraries;
using Mrv.Content.Pictures;
using Mrv.Content.Roster;
using Xunit.Abstractions;

namespace Mrv.Content.Tests.Recognition;

/// <summary>
/// Members and videos must be recognisable by colour alone: a nearest-centroid classifier on coarse colour
/// histograms, trained on a few pictures of each, names the member or video of the other pictures.
/// Pictures are drawn in parallel straight from the painters, exactly as the game's files are encoded.
/// </summary>
public class RecognitionTests(ITestOutputHelper output)
{
    private const int TrainingPhotos = 5;
    private const int TestPhotos = 20;
    private const int TrainingStills = 4;

    [Fact]
    public void MembersAreNamedFromTheirPhotos()
    {
        var training = Group.Members.SelectMany(m => Enumerable.Range(0, TrainingPhotos).Select(n => (m, n)));
        // Spreads the test photos evenly over those after the training ones. With 91 photos, k = 0
        // gives photo 5, k = 1 gives 5 + 86 / 20 = 9 and k = 19 gives 86; the integer division
        // never reaches back into 0 to 4.
        var testing = Group.Members.SelectMany(m => Enumerable.Range(0, TestPhotos)
            .Select(k => (m, n: TrainingPhotos + k * (IdentifyPhotos.CountPerMember[m.Code] - TrainingPhotos) / TestPhotos)));
        var rate = Rate(training, testing, p => MemberPhotoPainter.Paint(p.m, p.n), p => p.m.Code, p => $"{p.m.Code}/{p.n}", out var misses);
        output.WriteLine($"members: {rate:P1} correct; misses: {string.Join(", ", misses)}");
        Assert.True(rate >= 0.95, $"Members named in {rate:P1} of photos (at least 95 % needed); misses: {string.Join(", ", misses)}");
    }

    [Fact]
    public void VideosAreNamedFromTheirStills()
    {
        var stills = MvSceneLibrary.Stills;
        var rate = Rate(stills.Where(s => s.Still < TrainingStills), stills.Where(s => s.Still >= TrainingStills),
            s => MvStillPainter.Paint(s), s => s.Video.Number, s => $"{s.Video.Number}/{s.Still}", out var misses);
        output.WriteLine($"videos: {rate:P1} correct; misses: {string.Join(", ", misses)}");
        Assert.True(rate >= 0.90, $"Videos named in {rate:P1} of stills (at least 90 % needed); misses: {string.Join(", ", misses)}");
    }

    private static double Rate<T>(IEnumerable<T> training, IEnumerable<T> testing, Func<T, byte[]> paint, Func<T, int> label,
        Func<T, string> name, out List<string> misses)
    {
        var classifier = new NearestCentroid<int>();
        // Training has to be complete before the first Classify, since each further picture moves
        // its label's mean.
        foreach (var (item, features) in Features(training, paint)) classifier.Train(label(item), features);
        var tested = Features(testing, paint);
        misses = tested.Select(t => (Truth: label(t.Item), Said: classifier.Classify(t.Features), t.Item))
            .Where(r => r.Truth != r.Said)
            .Select(r => $"{name(r.Item)} as {r.Said}")
            .ToList();
        // Four misses in 160 pictures give 0.975. An empty test set gives NaN, which fails the
        // callers' >= checks instead of passing as perfect.
        return 1 - misses.Count / (double)tested.Count;
    }

    /// <summary>
    /// Paint runs on several threads at once, so the painters must not share changing state.
    /// AsOrdered keeps the input order, which makes the list of misses and the summing order
    /// repeatable.
    /// </summary>
    private static List<(T Item, float[] Features)> Features<T>(IEnumerable<T> items, Func<T, byte[]> paint) =>
        items.AsParallel().AsOrdered().Select(i => (i, ColourFeatures.Of(paint(i)))).ToList();
}
