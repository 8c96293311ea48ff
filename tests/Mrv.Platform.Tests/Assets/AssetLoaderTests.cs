/*
 * Exercises the asset loader's handle life cycle: lookup by key, sharing of one load, release,
 * failure and waiting from a routine. Each test installs a loader on its own TestHost and adds a
 * provider, then asks for handles and runs host frames until they finish. GatedProvider holds
 * loads back until its gate opens, which lets a test act while a load is pending, and it counts
 * them to reveal caching. The last test uses real files through the folder provider instead.
 */
using System.Collections;
using Mrv.Platform.Assets;
using Mrv.Platform.Pictures;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Assets;

public class AssetLoaderTests
{
    /// <summary>Counts loads and holds each one until the test lets it go.</summary>
    private sealed class GatedProvider : IAssetProvider
    {
        public int Loads;
        /// <summary>
        /// Once set, the gate stays open and later loads pass straight through. The option keeps
        /// SetResult from running the waiting load inside the test's own call.
        /// </summary>
        public TaskCompletionSource Gate = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// Runs after the gate has opened, so a function that throws here acts as a fault in the
        /// middle of a load.
        /// </summary>
        public Func<string, object?> Make = key => "text of " + key;

        /// <summary>
        /// Only the key's prefix counts, not the kind, so 'Tricky_Level_999' is refused.
        /// </summary>
        public bool CanProvide(string key, AssetKind kind) => key.StartsWith("LIB_", StringComparison.Ordinal);

        public async Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel)
        {
            // Atomic because loads may run on different threads.
            Interlocked.Increment(ref Loads);
            await Gate.Task.WaitAsync(cancel);
            return Make(key);
        }
    }

    private sealed class Reader : Component
    {
        public List<string> Journal = [];

        public IEnumerator Read(string key)
        {
            // The full name is needed: inside this namespace a bare 'Assets' means the test
            // namespace, not the class.
            var handle = Mrv.Platform.Assets.Assets.LoadText(key);
            // The routine resumes once the handle has finished, so its result or error is final
            // when the next line reads it.
            yield return handle;
            Journal.Add(handle.Succeeded ? handle.Result! : "failed: " + handle.Error);
        }
    }

    [Fact]
    public void A_key_that_no_provider_has_fails_with_a_logged_error()
    {
        using var host = new TestHost();
        var loader = AssetLoader.Install(host.Engine);
        loader.AddProvider(new GatedProvider());

        var handle = loader.LoadTemplate("Tricky_Level_999");

        // The failure is known at once, with no frame run, because no provider accepts the key.
        Assert.True(handle.IsDone);
        Assert.False(handle.Succeeded);
        Assert.Null(handle.Result);
        Assert.True(host.Logged(LogLevel.Error, "[Assets] No asset under the key 'Tricky_Level_999'"));
    }

    [Fact]
    public void Loads_of_one_key_share_one_result_until_the_last_handle_is_released()
    {
        using var host = new TestHost();
        var loader = AssetLoader.Install(host.Engine);
        // Builds a new string on every load, so the reference checks below can tell a shared
        // result from an equal one that was loaded again.
        var provider = new GatedProvider { Make = key => new object().GetHashCode() + key };
        loader.AddProvider(provider);

        var first = loader.LoadText("LIB_DIFF");
        var second = loader.LoadText("LIB_DIFF");
        // A frame passes with the gate shut, which shows that the handle really waits for the
        // provider.
        host.Frame();
        Assert.False(first.IsDone);
        provider.Gate.SetResult();
        host.RunUntilReal(() => first.IsDone);
        // Asked for after the load has finished, so it must be done straight away from the cache.
        var third = loader.LoadText("LIB_DIFF");

        Assert.True(second.IsDone && third.IsDone);
        Assert.Same(first.Result, second.Result);
        Assert.Same(first.Result, third.Result);
        Assert.Equal(1, provider.Loads);

        loader.Release(first);
        // Releasing the same handle twice must count once. Otherwise these three calls would use
        // up all three claims and drop the text while the third handle still holds it.
        loader.Release(first);
        loader.Release(second);
        Assert.True(loader.IsCached("LIB_DIFF", AssetKind.Text));
        loader.Release(third);
        Assert.False(loader.IsCached("LIB_DIFF", AssetKind.Text));
        var fresh = loader.LoadText("LIB_DIFF");
        host.RunUntilReal(() => fresh.IsDone);
        // The last release emptied the cache, so the same key goes to the provider a second time
        // and yields a new object.
        Assert.Equal(2, provider.Loads);
        Assert.NotSame(first.Result, fresh.Result);
    }

    [Fact]
    public void Releasing_a_key_while_it_loads_fails_the_waiting_handles_and_drops_the_late_result()
    {
        using var host = new TestHost();
        var loader = AssetLoader.Install(host.Engine);
        var provider = new GatedProvider();
        loader.AddProvider(provider);

        var handle = loader.LoadText("LIB_MVScene");
        // Releasing by key rather than by handle gives up the entry for everyone waiting on it.
        // The gate opens only afterwards, so a result that arrives late must find nothing to fill.
        loader.Release("LIB_MVScene");
        provider.Gate.SetResult();
        host.Frames(3);

        Assert.True(handle.IsDone);
        Assert.Contains("released", handle.Error);
        Assert.False(loader.IsCached("LIB_MVScene", AssetKind.Text));
    }

    [Fact]
    public void A_provider_fault_fails_the_handle_with_the_key_logged_and_is_not_cached()
    {
        using var host = new TestHost();
        var loader = AssetLoader.Install(host.Engine);
        var provider = new GatedProvider { Make = key => throw new InvalidDataException("bad line 3") };
        provider.Gate.SetResult();
        loader.AddProvider(provider);

        var broken = loader.LoadText("LIB_Broken");
        var wrongType = loader.LoadPicture("LIB_Picture");
        host.RunUntilReal(() => broken.IsDone && wrongType.IsDone);

        Assert.Equal("bad line 3", broken.Error);
        Assert.True(host.Logged(LogLevel.Error, "[Assets] Loading the Text asset 'LIB_Broken' failed: bad line 3"));
        Assert.False(wrongType.Succeeded);
        var again = loader.LoadText("LIB_Broken");
        host.RunUntilReal(() => again.IsDone);
        // Three loads are the two failed ones and the retry; a cached failure would have left the
        // count at two.
        Assert.Equal(3, provider.Loads);
    }

    [Fact]
    public void A_routine_waits_on_folder_assets_of_every_kind()
    {
        using var host = new TestHost();
        // Creates assets/tricky in one go, then steps back up to assets, which becomes the
        // provider's root.
        var folder = Directory.CreateDirectory(Path.Combine(host.DataFolder, "assets", "tricky")).Parent!.FullName;
        File.WriteAllText(Path.Combine(folder, "TrickyHint.txt"), "Tap the moon_SPLIT_twice");
        File.WriteAllText(Path.Combine(folder, "tricky", "Tricky_Level_1.json"), "{\"objects\": []}");
        var picture = new Texture(3, 1);
        // One coloured pixel at the far end of a 3 x 1 picture shows that size and pixel order
        // survive the trip through PNG.
        picture.SetPixel(2, 0, Color.Green);
        File.WriteAllBytes(Path.Combine(folder, "MRV_Logo.png"), PictureCodec.EncodePng(picture)!);
        File.WriteAllText(Path.Combine(folder, "MRV_Broken.png"), "not a picture");
        // This file must exist, so that the failure of '../Outside' comes from the key leaving the
        // root and not from a missing file.
        File.WriteAllText(Path.Combine(host.DataFolder, "Outside.txt"), "outside the asset folder");
        var loader = AssetLoader.Install(host.Engine);
        loader.AddProvider(new FolderAssetProvider(folder));

        var reader = new GameObject("Reader").AddComponent<Reader>();
        host.Frame();
        reader.StartRoutine(reader.Read("TrickyHint"));
        // Keys are paths relative to the root without an extension; the kind of asset decides
        // which file type is looked for.
        var template = loader.LoadTemplate("tricky/Tricky_Level_1");
        var logo = loader.LoadPicture("MRV_Logo");
        var broken = loader.LoadPicture("MRV_Broken");
        var escape = loader.LoadText("../Outside");
        host.RunUntilReal(() => reader.Journal.Count == 1 && template.IsDone && logo.IsDone && broken.IsDone);

        Assert.Equal(["Tap the moon_SPLIT_twice"], reader.Journal);
        Assert.Equal("{\"objects\": []}", template.Result);
        Assert.Equal(Color.Green, logo.Result!.Texture.GetPixel(2, 0));
        Assert.Equal(new Rect(0, 0, 3, 1), logo.Result.Rect);
        Assert.Contains("MRV_Broken.png", broken.Error);
        Assert.False(escape.Succeeded);
    }
}
