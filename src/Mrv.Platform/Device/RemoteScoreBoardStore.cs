using Mrv.Platform.Remote;

namespace Mrv.Platform.Device;

/// <summary>
/// Best scores in the remote database: "MRV_Leaderboards/&lt;board&gt;/&lt;player&gt;" = { "name", "score",
/// "time" (Unix milliseconds) }, the board and player ids escaped into single keys (<see cref="ScoreBoardKeys"/>).
/// Submissions run one after another (read the player's entry, write only when the new score beats it), so
/// scores reported in one frame cannot overwrite a better one (one store per database, as the games service has). The best entries are read by a query ordered by
/// score, bounded to numbers (so text written by someone else cannot take the places) and limited to the last n;
/// among equal scores cut by the limit, the database's key order decides. Entries that do not read as scores
/// are left out of the answer.
/// </summary>
public sealed class RemoteScoreBoardStore : IScoreBoardStore
{
    public const string RootKey = "MRV_Leaderboards";
    private const string Component = "GamesService";
    private static readonly long MaxMilliseconds = (long)(DateTime.MaxValue - DateTime.UnixEpoch).TotalMilliseconds;

    private readonly Engine engine;
    private readonly DatabaseReference root;
    private readonly Queue<(string BoardId, LeaderboardEntry Entry, RemoteTask<bool> Answer)> waiting = new();
    private bool submitting;

    public RemoteScoreBoardStore(Engine engine, IRemoteDatabase database)
    {
        this.engine = engine;
        root = database.Root.Child(RootKey);
    }

    public RemoteTask<IReadOnlyList<LeaderboardEntry>> Scores(string boardId, int count)
    {
        if (Refused(boardId, null) is { } refused) return Faulted<IReadOnlyList<LeaderboardEntry>>(refused);
        var answer = new RemoteTask<IReadOnlyList<LeaderboardEntry>>();
        RemoteTaskFollower.When(engine, Board(boardId).OrderByChild("score").EndAt(long.MaxValue).LimitToLast(count).GetValue(), read =>
        {
            if (read.IsFaulted) answer.Fail(read.Error!);
            else answer.Succeed(read.Result!.Children.Select(ToEntry).OfType<LeaderboardEntry>()
                .OrderByDescending(e => e.Score).ThenBy(e => e.ReportedUtc).ToList());
        });
        return answer;
    }

    public RemoteTask<bool> Submit(string boardId, LeaderboardEntry entry)
    {
        if (Refused(boardId, entry.PlayerId) is { } refused) return Faulted<bool>(refused);
        var answer = new RemoteTask<bool>();
        waiting.Enqueue((boardId, entry, answer));
        if (!submitting) SubmitNext();
        return answer;
    }

    private void SubmitNext()
    {
        submitting = waiting.TryDequeue(out var next);
        if (!submitting) return;
        var (boardId, entry, answer) = next;
        var node = Board(boardId).Child(ScoreBoardKeys.Escape(entry.PlayerId));
        RemoteTaskFollower.When(engine, node.GetValue(), read =>
        {
            if (read.IsFaulted || ToEntry(read.Result!) is { } best && best.Score >= entry.Score)
            {
                if (read.IsFaulted) answer.Fail(read.Error!);
                else answer.Succeed(false);
                SubmitNext();
                return;
            }
            RemoteTaskFollower.When(engine, node.SetValue(ToValue(entry)), write =>
            {
                if (write.IsFaulted) answer.Fail(write.Error!);
                else answer.Succeed(true);
                SubmitNext();
            });
        });
    }

    private DatabaseReference Board(string boardId) => root.Child(ScoreBoardKeys.Escape(boardId));

    private static string? Refused(string boardId, string? playerId) =>
        string.IsNullOrEmpty(boardId) ? "A leaderboard needs an id."
        : playerId is "" ? $"A score on '{boardId}' needs a player id."
        : null;

    private RemoteTask<T> Faulted<T>(string error) => RemoteDispatcher.Of(engine).Faulted<T>(Component, error);

    private static Dictionary<string, object> ToValue(LeaderboardEntry entry) => new()
    {
        ["name"] = entry.PlayerName,
        ["score"] = entry.Score,
        ["time"] = (long)(entry.ReportedUtc.ToUniversalTime() - DateTime.UnixEpoch).TotalMilliseconds,
    };

    private static LeaderboardEntry? ToEntry(DataSnapshot node)
    {
        if (ScoreBoardKeys.Unescape(node.Key) is not { } playerId ||
            node.Child("name").Value is not string name || node.Child("score").Value is not long score ||
            node.Child("time").Value is not long time || time < 0 || time > MaxMilliseconds)
            return null;
        return new LeaderboardEntry(playerId, name, score, DateTime.UnixEpoch.AddMilliseconds(time));
    }
}
