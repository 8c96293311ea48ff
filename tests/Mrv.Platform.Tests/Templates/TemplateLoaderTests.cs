/*
 * Tests the path from a template key to a finished clone: TemplateLoader asks the AssetLoader for
 * the JSON and its pictures, builds the template, and clones it under the given parent. Rig wires
 * a platform host to an in-memory provider that counts loads, which lets the tests tell a cached
 * template from one read again. Requests finish while the host runs, so a test starts one, pumps
 * the host until it is done, and only then looks at the result.
 */
using System.Collections;
using Mrv.Platform.Assets;
using Mrv.Platform.Pictures;
using Mrv.Platform.Templates;
using Mrv.Testing;

namespace Mrv.Platform.Tests.Templates;

public class TemplateLoaderTests
{
    /// <summary>Templates and pictures from memory, counting the loads of each key.</summary>
    private sealed class MemoryProvider : IAssetProvider
    {
        public readonly Dictionary<string, string> Templates = new();
        public readonly HashSet<string> Pictures = [];
        /// <summary>
        /// Number of LoadAsync calls for each key; a count of 1 after two clones is the proof of
        /// caching.
        /// </summary>
        public readonly Dictionary<string, int> Loads = new();

        public bool CanProvide(string key, AssetKind kind) =>
            kind == AssetKind.Template ? Templates.ContainsKey(key) : kind == AssetKind.Picture && Pictures.Contains(key);

        /// <summary>
        /// Answers with a finished task. A picture is a 2 by 2 texture named after its key, which
        /// is how a test recognises it on the clone.
        /// </summary>
        public Task<object?> LoadAsync(string key, AssetKind kind, CancellationToken cancel)
        {
            // The lock keeps counts right if loads arrive on several threads.
            lock (Loads) Loads[key] = Loads.GetValueOrDefault(key) + 1;
            return Task.FromResult<object?>(kind == AssetKind.Template ? Templates[key] : new Texture(2, 2, name: key));
        }
    }

    /// <summary>
    /// Plays the part of game code that waits for a template inside a routine.
    /// </summary>
    private sealed class LevelLoader : Component
    {
        public TemplateInstance? Instance;
        public bool Resumed;

        public IEnumerator Load(string key, Transform parent)
        {
            Instance = Mrv.Platform.Assets.Assets.InstantiateTemplate(key, parent);
            // Yielding the request suspends the routine until it is done. Instance is set
            // beforehand, so once Resumed is true the test can read the result from it.
            yield return Instance;
            Resumed = true;
        }
    }

    /// <summary>
    /// Names a picture to load and a child to refer to, so building it needs both an asset and a
    /// link inside the template.
    /// </summary>
    private const string Level = """
        { "name": "Level", "rect": {}, "components": [ { "type": "TemplateProbe", "picture": "PIC_star", "other": "Door" } ],
          "children": [ { "name": "Door" } ] }
        """;

    private static (TestHost Host, MemoryProvider Provider, GameObject Area) Rig()
    {
        var host = new TestHost().WithPlatform();
        var provider = new MemoryProvider();
        host.Engine.GetService<AssetLoader>().AddProvider(provider);
        // Without this registration the type name "TemplateProbe" in the JSON would be unknown.
        TemplateLoader.Of(host.Engine).Components.Register<TemplateProbe>();
        var area = new GameObject("PlayArea", rect: true);
        return (host, provider, area);
    }

    [Fact]
    public void A_template_by_key_is_loaded_with_its_pictures_and_cloned_under_the_parent_and_later_clones_read_nothing_again()
    {
        var (host, provider, area) = Rig();
        // Rig hands the host over undisposed. A deconstruction cannot declare a using variable, so
        // this line takes on the disposal.
        using var _ = host;
        provider.Templates["Tricky_Level_000"] = Level;
        provider.Pictures.Add("PIC_star");
        var loader = area.AddComponent<LevelLoader>();

        loader.StartRoutine(loader.Load("Tricky_Level_000", area.Transform));
        host.RunUntilReal(() => loader.Resumed);

        var level = loader.Instance!.Result!;
        Assert.Same(area.Transform, level.Transform.Parent);
        Assert.False(level.IsTemplate);
        var probe = level.GetComponent<TemplateProbe>()!;
        Assert.Equal("PIC_star", probe.picture!.Texture.Name);
        // The reference must lead to the Door of this clone, not to that of the template it was
        // copied from.
        Assert.Same(level.Transform.Find("Door")!.GameObject, probe.other);

        // Skips the routine and asks the loader directly. The template is cached by now, so one
        // frame is enough and the counts below stay at 1.
        var again = TemplateLoader.Of(host.Engine).Instantiate("Tricky_Level_000", area.Transform);
        host.Frame();
        Assert.True(again.Succeeded);
        Assert.NotSame(level, again.Result);
        Assert.Equal(1, provider.Loads["Tricky_Level_000"]);
        Assert.Equal(1, provider.Loads["PIC_star"]);
    }

    /// <summary>
    /// The rows fail at different stages: no such key, a template whose picture is missing, and a
    /// misspelt field. The last two name the file as the key plus ".json".
    /// </summary>
    [Theory]
    [InlineData("Tricky_Level_404", "No asset under the key 'Tricky_Level_404'")]
    [InlineData("Tricky_Level_001", "Tricky_Level_001.json, object 'Level', field 'TemplateProbe.picture': no Picture asset under the key 'PIC_star'")]
    [InlineData("Tricky_Level_002", "Tricky_Level_002.json, object 'Level', field 'TemplateProbe.cuont'")]
    public void A_template_that_cannot_be_built_fails_its_request_with_the_error_and_makes_no_clone(string key, string error)
    {
        var (host, provider, area) = Rig();
        using var _ = host;
        provider.Templates["Tricky_Level_001"] = Level;
        provider.Templates["Tricky_Level_002"] = """{ "name": "Level", "components": [ { "type": "TemplateProbe", "cuont": 3 } ] }""";

        var instance = TemplateLoader.Of(host.Engine).Instantiate(key, area.Transform);
        host.RunUntilReal(() => instance.IsDone);

        Assert.False(instance.Succeeded);
        Assert.Contains(error, instance.Error);
        Assert.Empty(area.Transform.Children);
        // A failed template must not stay in the cache.
        Assert.False(TemplateLoader.Of(host.Engine).IsCached(key));
        // The prefix depends on the stage that failed, so either is accepted.
        Assert.True(host.Logged(LogLevel.Error, "[Templates]") || host.Logged(LogLevel.Error, "[Assets]"));
    }

    [Fact]
    public void A_request_whose_parent_is_destroyed_or_that_is_cancelled_makes_no_clone()
    {
        var (host, provider, area) = Rig();
        using var _ = host;
        provider.Templates["T"] = """{ "name": "Level" }""";
        var loader = TemplateLoader.Of(host.Engine);
        // Both requests are spoilt before the host has run a frame: this one loses its parent, the
        // other is cancelled.
        var orphan = loader.Instantiate("T", area.Transform);
        var cancelled = loader.Instantiate("T");
        cancelled.Cancel();
        EngineObject.Destroy(area);

        // The request must still finish after its parent is gone, or a routine waiting for it
        // would hang.
        host.RunUntilReal(() => orphan.IsDone);

        Assert.Null(orphan.Result);
        Assert.Null(cancelled.Result);
        // "Level" is the name in the JSON, so a clone made by either request would be found here.
        Assert.Null(host.Engine.Find("Level"));
    }
}
