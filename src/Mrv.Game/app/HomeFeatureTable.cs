namespace Mrv.Game.App;

/// <summary>
/// The entries of the home menu's fourth panel: the features that are whole scenes of their own rather than
/// scored mini-games, in the order they stand on the panel.
/// </summary>
public static class HomeFeatureTable
{
    public readonly record struct Feature(string Scene, string Name, string Blurb);

    public static readonly Feature[] Entries =
    [
        new("TRICKY", "Tricky puzzles", "Think twice, then tap"),
        new("BEAT", "Beat", "Tap to the songs' own beat"),
        new("VOTING", "Voting", "Pick the winners of a tournament"),
        new("ARENA", "Arena", "Quiz matches against other fans"),
        new("MULTI", "Duel", "Two players, one screen"),
    ];

    /// <summary>The label of the main menu's fourth category button.</summary>
    public const string CategoryName = "More";
}
