using System.Collections;
using Mrv.Platform.Remote;
using Mrv.Platform.UI;

namespace Mrv.Platform.Device;

/// <summary>
/// The leaderboard screen: the board's best scores (rank, name, score; the player's own row highlighted), at
/// most <see cref="MaxRows"/>, and a close button "×". Opening a board while one shows replaces it. The scores
/// arrive on a later frame: until then the screen says "Loading...", and when they cannot be read it says so.
/// </summary>
internal static class LeaderboardView
{
    public const string CanvasName = "Leaderboard";
    public const int MaxRows = 10;

    private const float RowHeight = 72;

    public const string Loading = "Loading...";
    public const string Failed = "The scores could not be loaded.\nPlease try again later.";

    /// <summary>Opens the screen; <paramref name="scores"/> is null for a game without a leaderboard.</summary>
    public static void Show(string boardId, RemoteTask<IReadOnlyList<LeaderboardEntry>>? scores, string playerId)
    {
        if (Engine.Current.Find(CanvasName) is { } open) EngineObject.Destroy(open);
        var canvas = Overlay.Create(CanvasName, Overlay.Scrim);
        var card = Overlay.Box(Overlay.Root(canvas), "Card", Overlay.Paper, 0, 0, 640, 1060).Transform;
        Overlay.CloseButton(card, Overlay.Quiet, Overlay.Ink, () => EngineObject.Destroy(canvas.GameObject), 250, 460);
        Overlay.Label(card, "Title", "Best scores", 52, Overlay.Ink, TextAnchor.MiddleLeft, -50, 460, 440, 80).Bold = true;
        Overlay.Label(card, "Board", boardId.Length > 0 ? boardId : "This game has no leaderboard.", 26, Overlay.Muted,
            TextAnchor.MiddleLeft, -50, 405, 440, 40);
        Overlay.Box(card, "Rule", Overlay.Rule, 0, 370, 560, 3);
        var rows = Overlay.Node(card, "Rows", 0, 0, 0, 0);
        if (scores == null) return;
        var status = Overlay.Label(rows, "Status", Loading, 32, Overlay.Muted, TextAnchor.MiddleCenter, 0, 100, 560, 200);
        canvas.StartRoutine(Fill(rows, status, scores, playerId));
    }

    // The routine belongs to the canvas: a screen closed or replaced before the answer is never filled.
    private static IEnumerator Fill(Transform rows, Text status, RemoteTask<IReadOnlyList<LeaderboardEntry>> scores, string playerId)
    {
        yield return scores;
        if (scores.IsFaulted)
        {
            status.Value = Failed;
            yield break;
        }
        var list = scores.Result!;
        if (list.Count == 0)
        {
            status.Value = "No scores yet.\nPlay a round to set the first one!";
            yield break;
        }
        EngineObject.Destroy(status.GameObject);
        for (int i = 0; i < System.Math.Min(MaxRows, list.Count); i++) AddRow(rows, i, list[i], list[i].PlayerId == playerId);
    }

    private static void AddRow(Transform rows, int index, LeaderboardEntry entry, bool mine)
    {
        float y = 320 - RowHeight / 2 - index * RowHeight;
        var row = Overlay.Box(rows, "Row" + (index + 1), mine ? Overlay.Accent.WithAlpha(0.14f) : Color.Clear, 0, y, 560, RowHeight - 6).Transform;
        Overlay.Label(row, "Rank", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 32, Overlay.Muted, TextAnchor.MiddleLeft, -230, 0, 80, 60);
        Overlay.Label(row, "Name", entry.PlayerName, 32, Overlay.Ink, TextAnchor.MiddleLeft, -40, 0, 300, 60);
        Overlay.Label(row, "Score", entry.Score.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), 32, Overlay.Ink,
            TextAnchor.MiddleRight, 190, 0, 160, 60).Bold = true;
    }
}
