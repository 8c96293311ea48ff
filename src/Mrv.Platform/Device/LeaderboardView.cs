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

    /// <summary>
    /// Opens the screen of a game's board under the game's <paramref name="title"/>; <paramref name="scores"/> is
    /// null for a game without a leaderboard. The player's own row shows the player's name as it is now.
    /// </summary>
    public static void Show(string title, RemoteTask<IReadOnlyList<LeaderboardEntry>>? scores, GamesPlayer player)
    {
        if (Engine.Current.Find(CanvasName) is { } open) EngineObject.Destroy(open);
        var canvas = Overlay.Create(CanvasName, Overlay.Scrim);
        var card = Overlay.Card(Overlay.Root(canvas), 0, 0, 640, 1060);
        Overlay.CloseButton(card, Overlay.Quiet, Overlay.Ink, () => EngineObject.Destroy(canvas.GameObject), 250, 460);
        Overlay.Label(card, "Title", title.Length > 0 ? title : "Best scores", 48, Overlay.Title, TextAnchor.MiddleLeft, -50, 460, 440, 80).Bold = true;
        Overlay.Label(card, "Board", scores != null ? "Best scores · you play as " + player.Name : "This game has no leaderboard.", 26,
            Overlay.Muted, TextAnchor.MiddleLeft, -50, 405, 440, 40);
        Overlay.Box(card, "Rule", Overlay.Rule, 0, 370, 560, 3);
        var rows = Overlay.Node(card, "Rows", 0, 0, 0, 0);
        if (scores == null) return;
        var status = Overlay.Label(rows, "Status", Loading, 32, Overlay.Muted, TextAnchor.MiddleCenter, 0, 100, 560, 200);
        canvas.StartRoutine(Fill(rows, status, scores, player));
    }

    // The routine belongs to the canvas: a screen closed or replaced before the answer is never filled.
    private static IEnumerator Fill(Transform rows, Text status, RemoteTask<IReadOnlyList<LeaderboardEntry>> scores, GamesPlayer player)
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
        for (int i = 0; i < System.Math.Min(MaxRows, list.Count); i++) AddRow(rows, i, list[i], list[i].PlayerId == player.Id ? player.Name : null);
    }

    /// <summary><paramref name="myName"/> is the player's current name on the player's own row, null on the others.</summary>
    private static void AddRow(Transform rows, int index, LeaderboardEntry entry, string? myName)
    {
        bool mine = myName != null;
        float y = 320 - RowHeight / 2 - index * RowHeight;
        var row = Overlay.Box(rows, "Row" + (index + 1), mine ? Overlay.Accent.WithAlpha(0.3f) : Color.Clear, 0, y, 560, RowHeight - 6, mine ? 20 : 0).Transform;
        Overlay.Label(row, "Rank", (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 32, Overlay.Muted, TextAnchor.MiddleLeft, -230, 0, 80, 60);
        Overlay.Label(row, "Name", myName ?? entry.PlayerName, 32, Overlay.Ink, TextAnchor.MiddleLeft, -40, 0, 300, 60);
        Overlay.Label(row, "Score", entry.Score.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), 32, Overlay.Ink,
            TextAnchor.MiddleRight, 190, 0, 160, 60).Bold = true;
    }
}
