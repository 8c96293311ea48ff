/*
 * Feeds two scripted taps for five updates and checks that each presses on its own update and
 * lifts on the next. Both share one pointer id, so on update 3 the first tap's "up" must come
 * before the second one's move and press.
 */
using System.Numerics;
using Mrv.Desktop.Input;

namespace Mrv.Desktop.Tests;

public sealed class ScriptedTapsTests
{
    [Fact]
    public void EachTapGoesDownOnItsUpdateAndUpOnTheNextOnItsOwnPointer()
    {
        var taps = new ScriptedTaps([new ScriptedTap(new Vector2(10, 20), 2), new ScriptedTap(new Vector2(30, 40), 3)]);
        var sink = new RecordingSink();
        var id = ScriptedTaps.PointerId;

        taps.Feed(sink);
        Assert.Empty(sink.Take());
        taps.Feed(sink);
        Assert.Equal([$"move {id} 10,20", $"down {id} 10,20"], sink.Take());
        taps.Feed(sink);
        Assert.Equal([$"up {id} 10,20", $"move {id} 30,40", $"down {id} 30,40"], sink.Take());
        taps.Feed(sink);
        Assert.Equal([$"up {id} 30,40"], sink.Take());
        taps.Feed(sink);
        Assert.Empty(sink.Take());
    }
}
