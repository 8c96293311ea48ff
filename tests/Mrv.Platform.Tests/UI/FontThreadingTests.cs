/*
 * Measures the same strings with one shared font on eight parallel workers, then serially, and
 * expects identical widths.
 */
using Mrv.Platform.UI;

namespace Mrv.Platform.Tests.UI;

public class FontThreadingTests
{
    [Fact]
    public void The_shared_fonts_measure_alike_from_many_threads_at_once()
    {
        var font = FontLocator.Regular;
        // The remainder keeps each character between 0x20 and 0x1ff, so no control characters
        // below the space occur.
        var texts = Enumerable.Range(0, 64).Select(i => new string(Enumerable.Range(0, 40).Select(j => (char)(0x20 + (i * 131 + j * 17) % 0x1e0)).ToArray())).ToArray();
        var widths = new float[8][];
        Parallel.For(0, 8, t => widths[t] = texts.Select(s => font.Measure(s, 32)).ToArray());
        var expected = texts.Select(s => font.Measure(s, 32)).ToArray();
        Assert.All(widths, w => Assert.Equal(expected, w));
    }
}
