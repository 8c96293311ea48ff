using Mrv.Game.Collection;
using Mrv.Game.Tests.App;
using Mrv.Platform;

namespace Mrv.Game.Tests.Collection;

/// <summary>The collection service over generated photo libraries of <c>cards</c> lines.</summary>
internal sealed class CollectionRig : IDisposable
{
    public const string StatePath = "Collection/CollectionJSON_2024.txt";
    public const string OldPath = "Collection/CollectionJSON.txt";

    public readonly AppHost App;
    public Collection_Manager Manager = null!;
    public int Callbacks;

    public CollectionRig(int cards, DateTime? utcNow = null, bool withLibraries = true)
    {
        App = new AppHost(utcNow);
        if (!withLibraries) return;
        App.Texts["CollectionFull"] = string.Join("\r\n", Enumerable.Range(0, cards).Select(i => Id(i) + "_SPLIT_https://127.0.0.1/full/" + Id(i)));
        App.Texts["CollectionThumbnail"] = string.Join("\n", Enumerable.Range(0, cards).Select(i => Id(i) + "_SPLIT_https://127.0.0.1/thumb/" + Id(i))) + "\n";
    }

    public static string Id(int i) => $"MRV_{i:D4}.jpg";

    public static string Line(int i, bool collected, bool isNew) =>
        "{\"eID\":\"" + Id(i) + "\",\"_Collected\":" + (collected ? "true" : "false") + ",\"_New\":" + (isNew ? "true" : "false") + "}";

    public int Owned => Manager._COLLECTBLEs.Count(c => c._Collected);

    /// <summary>A fresh service object, started and run until it called back.</summary>
    public Collection_Manager Start()
    {
        if (Manager != null) EngineObject.Destroy(Manager.GameObject);
        var go = new GameObject("COLLECTION_MANAGER");
        Manager = go.AddComponent<Collection_Manager>();
        App.Host.Frame();
        int before = Callbacks;
        Manager.LetInit(() => Callbacks++);
        // The libraries load on workers, in wall time: the frames that wait for them move no game time, so the game
        // clock (and the phase of its fixed steps) stands at the same moment after this however busy the machine is,
        // and the bots of the games played over this rig play the same run every time.
        App.Host.RunUntilReal(() => Callbacks > before, frameSeconds: 0);
        App.Host.Frames(2);
        return Manager;
    }

    public string? StateText => App.Files.ReadAllText(StatePath);

    public void Dispose() => App.Dispose();
}
