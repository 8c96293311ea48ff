/*
 * Checks how tweens end early: by kill or completion, one at a time, by target or all at once, and
 * from inside callbacks. Each test installs a TweenService on a fresh host, steps it with fixed
 * frames and reads plain local variables that the tweens write through their setters. Killing must
 * leave the value where it is, while completing must write the end value and call OnComplete once.
 * The last two tests make user code throw and require the service to log the error and keep
 * stepping the other tweens.
 */
using Mrv.Platform.Tweening;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Tweening;

public class KillCompleteTests
{
    public enum Ending { Kill, KillCompleting, Complete, KillAll, CompleteAll, KillTarget, CompleteTarget }

    /// <summary>
    /// The tween runs linearly from 0 to 10 in one second and is ended halfway, so a kill leaves 5
    /// and a completion gives 10.
    /// </summary>
    [Theory]
    [InlineData(Ending.Kill, 5f, 0)]
    [InlineData(Ending.KillCompleting, 10f, 1)]
    [InlineData(Ending.Complete, 10f, 1)]
    [InlineData(Ending.KillAll, 5f, 0)]
    [InlineData(Ending.CompleteAll, 10f, 1)]
    [InlineData(Ending.KillTarget, 5f, 0)]
    [InlineData(Ending.CompleteTarget, 10f, 1)]
    public void Killing_leaves_the_value_and_completing_jumps_to_the_end_and_calls_back(Ending ending, float value, int calls)
    {
        using var host = new TestHost();
        var service = TweenService.Install(host.Engine);
        var target = new object();
        float v = 0, other = 0;
        int completions = 0;
        var tween = service.To(() => v, x => v = x, 10, 1).SetEase(Ease.Linear).SetTarget(target)
            .OnComplete(() => completions++);
        // Has no target, so it shows whether an ending reaches further than it should. It keeps
        // the default ease, which matters for its value at the end.
        var bystander = service.To(() => other, x => other = x, 1, 1);
        TweenTimingTests.RunQuarters(host, 0.5f);

        switch (ending)
        {
            case Ending.Kill: tween.Kill(); break;
            case Ending.KillCompleting: tween.Kill(complete: true); break;
            case Ending.Complete: tween.Complete(); break;
            case Ending.KillAll: service.KillAll(); break;
            case Ending.CompleteAll: service.CompleteAll(); break;
            // The returned count must be 1, as the bystander does not belong to this target.
            case Ending.KillTarget: Assert.Equal(1, service.Kill(target)); break;
            case Ending.CompleteTarget: Assert.Equal(1, service.Complete(target)); break;
        }
        // Another full second shows that the ended tween no longer writes its value, and gives the
        // bystander time to finish.
        TweenTimingTests.RunQuarters(host, 1f);

        Assert.Equal(value, v, 4);
        Assert.Equal(calls, completions);
        Assert.False(tween.IsActive);
        // Ending a tween again must do nothing; the callback count is compared once more below.
        tween.Complete();
        tween.Kill(complete: true);
        Assert.Equal(calls, completions);
        // KillAll stops the bystander at half time, where out-quad gives 1 - 0.5^2 = 0.75. In the
        // other cases it reaches 1.
        Assert.Equal(ending == Ending.KillAll ? 0.75f : 1f, other, 4);
    }

    [Fact]
    public void A_tween_still_in_its_delay_completes_from_its_captured_start()
    {
        using var host = new TestHost();
        var service = TweenService.Install(host.Engine);
        float v = 4;
        // Only 0.25 of the 5 seconds of delay pass before completion, so the start has to be taken
        // from the current value then: 4 + 1 = 5, not 1.
        service.To(() => v, x => v = x, 1, 1).SetRelative().SetDelay(5);
        host.Frame(0.25f);
        service.CompleteAll();
        Assert.Equal(5f, v);
    }

    [Fact]
    public void Callbacks_may_end_and_start_tweens_and_a_throwing_callback_is_only_logged()
    {
        using var host = new TestHost();
        var service = TweenService.Install(host.Engine);
        float a = 0, b = 0, c = 0, chained = 0;
        Tween? chain = null;
        // Completing itself from its own update must not call OnComplete twice or break the step.
        int cCompletions = 0;
        Tween? tc = null;
        // Created before the tween that calls KillAll, because it must have completed by the time
        // that callback runs.
        tc = service.To(() => c, x => c = x, 1, 1).OnUpdate(() => tc!.Complete()).OnComplete(() => cCompletions++);
        // Lasts exactly one test frame, so its callback runs during the step. There it kills tb,
        // starts a new tween and then throws, changing the set of tweens while the service is
        // working through it.
        service.To(() => a, x => a = x, 1, 0.25f).OnComplete(() =>
        {
            service.KillAll();
            chain = service.To(() => chained, x => chained = x, 1, 0.5f).SetEase(Ease.Linear);
            throw new InvalidOperationException("boom");
        });
        var tb = service.To(() => b, x => b = x, 1, 2);

        host.Frame(0.25f);
        Assert.True(host.Logged(LogLevel.Error, "[TweenService] OnComplete"));
        Assert.False(tb.IsActive);
        Assert.Equal(1, cCompletions);
        Assert.Equal(1f, c);
        // A tween started during a step must wait for the next one. The following frame then
        // covers 0.25 of its 0.5 seconds, giving 0.5.
        Assert.Equal(0f, chained);
        Assert.True(chain!.IsActive);
        host.Frame(0.25f);
        Assert.Equal(0.5f, chained, 4);
        // Only the chained tween remains; the one whose callback threw must have been removed as
        // well.
        Assert.Equal(1, service.ActiveCount);
    }

    [Fact]
    public void A_throwing_setter_ends_its_tween_with_a_logged_error()
    {
        using var host = new TestHost();
        var service = TweenService.Install(host.Engine);
        float ok = 0;
        var bad = service.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1, 1);
        service.To(() => ok, x => ok = x, 1, 1);
        host.Frame(0.25f);
        // The setter would throw again here, so this also checks that Complete lets no exception
        // out to its caller.
        bad.Complete();
        Assert.False(bad.IsActive);
        Assert.True(host.Logged(LogLevel.Error, "[TweenService] A tween"));
        // The healthy tween was created after the failing one and must still get its step in the
        // same frame.
        Assert.True(ok > 0);
    }
}
