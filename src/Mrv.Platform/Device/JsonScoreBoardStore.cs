using Mrv.Platform.Json;
using Mrv.Platform.Storage;

namespace Mrv.Platform.Device;

/// <summary>
/// Best scores in one small JSON file of the data folder ({"board id": [entries]}), read at first use and
/// rewritten atomically after every kept score. A damaged file is copied aside (".damaged") with a logged error
/// and the boards start empty, so it is never silently overwritten.
/// </summary>
public sealed class JsonScoreBoardStore : IScoreBoardStore
{
    public const string DefaultPath = "GamesService/leaderboards.json";

    private readonly AppFiles files;
    private readonly string path;
    private Dictionary<string, List<LeaderboardEntry>>? boards;

    public JsonScoreBoardStore(AppFiles files, string path = DefaultPath)
    {
        this.files = files;
        this.path = path;
    }

    public IReadOnlyList<LeaderboardEntry> Scores(string boardId) =>
        Boards.TryGetValue(boardId, out var list) ? Ordered(list) : [];

    public bool Submit(string boardId, LeaderboardEntry entry)
    {
        if (!Boards.TryGetValue(boardId, out var list)) Boards[boardId] = list = [];
        int mine = list.FindIndex(e => e.PlayerId == entry.PlayerId);
        if (mine >= 0 && list[mine].Score >= entry.Score) return false;
        if (mine >= 0) list[mine] = entry;
        else list.Add(entry);
        if (JsonUtil.ToJson(Boards, pretty: true) is { } json) files.WriteAllText(path, json);
        return true;
    }

    private static List<LeaderboardEntry> Ordered(List<LeaderboardEntry> list) =>
        list.OrderByDescending(e => e.Score).ThenBy(e => e.ReportedUtc).ToList();

    private Dictionary<string, List<LeaderboardEntry>> Boards => boards ??= Read();

    private Dictionary<string, List<LeaderboardEntry>> Read()
    {
        if (files.ReadAllText(path) is not { } text) return new(StringComparer.Ordinal);
        if (JsonUtil.TryFromJson<Dictionary<string, List<LeaderboardEntry>>>(text, out var read, out var error) &&
            read!.Values.All(l => l != null && l.All(e => e is { PlayerId: not null })))
            return new(read, StringComparer.Ordinal);
        files.WriteAllText(path + ".damaged", text);
        Log.Error($"[GamesService] The score file '{path}' is damaged ({(error.Length > 0 ? error : "missing entries")}); kept it as '{path}.damaged' and started empty boards.");
        return new(StringComparer.Ordinal);
    }
}
