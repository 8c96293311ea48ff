/*
 * Checks that an AssetSlot holds one claim on a loaded asset and passes it on or gives it back at
 * the right moment. The tests load texts through slots and then ask the loader whether a key is
 * still cached, since an asset leaves the cache with its last claim. Rig supplies a host with a
 * loader and a provider that numbers its loads.
 */
using Mrv.Platform.Assets;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Assets;

public class AssetSlotTests
{
    private sealed class CountingProvider : IAssetProvider
    {
        public int Loads;

        public bool CanProvide(string key, AssetKind kind) => key.StartsWith("LIB_", StringComparison.Ordinal);

        public Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel)
        {
            Interlocked.Increment(ref Loads);
            // The load number in the text shows which load produced it, so a cached result differs
            // from a fresh one.
            return Task.FromResult<object?>("text of " + key + " #" + Loads);
        }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static (TestHost Host, AssetLoader Loader, CountingProvider Provider) Rig()
    {
        var host = new TestHost();
        var loader = AssetLoader.Install(host.Engine);
        var provider = new CountingProvider();
        loader.AddProvider(provider);
        return (host, loader, provider);
    }

    [Fact]
    public void A_replacing_load_gives_the_old_handle_back_after_claiming_the_new_one()
    {
        var (host, loader, provider) = Rig();
        using var _ = host;
        var slot = new AssetSlot<string>();

        var first = slot.Load(l => l.LoadText("LIB_A"))!;
        host.RunUntilReal(() => first.IsDone);
        Assert.Equal("text of LIB_A #1", slot.Result);

        // The same key again: the cached result survives the swap, no second load.
        var again = slot.Load(l => l.LoadText("LIB_A"))!;
        // Done without a frame, as the slot claims the new handle before it releases the old. In
        // the opposite order the text would leave the cache and load again.
        Assert.True(again.IsDone);
        Assert.Equal(1, provider.Loads);
        Assert.True(loader.IsCached("LIB_A", AssetKind.Text));

        // Swapping to another key gives back the only claim on LIB_A, so it leaves the cache even
        // though LIB_B is still to finish.
        var other = slot.Load(l => l.LoadText("LIB_B"))!;
        Assert.Same(other, slot.Handle);
        Assert.False(loader.IsCached("LIB_A", AssetKind.Text));

        // The second call finds the slot empty and must do nothing.
        slot.Release();
        slot.Release();
        host.RunUntilReal(() => other.IsDone);
        Assert.True(slot.IsEmpty);
        Assert.False(loader.IsCached("LIB_B", AssetKind.Text));
    }

    [Fact]
    public void Taking_a_handle_from_another_slot_moves_its_claim_without_releasing_it()
    {
        var (host, loader, _) = Rig();
        using var _h = host;
        AssetSlot<string> playing = new(), loading = new();
        var a = loading.Load(l => l.LoadText("LIB_A"))!;
        host.RunUntilReal(() => a.IsDone);
        // The claim on A moves to the playing slot, so the next load into the other slot has
        // nothing to release.
        playing.TakeFrom(loading);
        var b = loading.Load(l => l.LoadText("LIB_B"))!;
        host.RunUntilReal(() => b.IsDone);

        Assert.Same(a, playing.Handle);
        Assert.Same(b, loading.Handle);
        Assert.True(loader.IsCached("LIB_A", AssetKind.Text));
        // Taking B replaces A, whose last claim is released, while B's claim only changes slots
        // and stays cached.
        playing.TakeFrom(loading);
        Assert.True(loading.IsEmpty);
        Assert.Same(b, playing.Handle);
        Assert.False(loader.IsCached("LIB_A", AssetKind.Text));
        Assert.True(loader.IsCached("LIB_B", AssetKind.Text));
    }

    [Fact]
    public void Without_a_loader_a_load_holds_nothing()
    {
        using var host = new TestHost();
        var slot = new AssetSlot<string>();
        // No loader was installed on this host, so Load yields null and the slot stays empty.
        Assert.Null(slot.Load(l => l.LoadText("LIB_A")));
        Assert.True(slot.IsEmpty);
        Assert.Null(slot.Result);
    }
}
