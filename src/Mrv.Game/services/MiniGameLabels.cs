using Mrv.Game.App;

namespace Mrv.Game.Services;

/// <summary>
/// The names under which analytics records the mini-game scenes, by category (0 action, 1 music "Art",
/// 2 puzzle) and index within it.
/// </summary>
public static class MiniGameLabels
{
    public static IReadOnlyList<IReadOnlyList<string>> ByCategory { get; } =
    [
        [
            "Action_Round and round", "Action_Duet", "Action_Keep falling", "Action_Up and down", "Action_Sense of Hearts",
            "Action_Zid Era", "Action_Planets", "Action_Parallel", "Action_Jumpy", "Action_Fly High",
        ],
        ["Art_Classic", "Art_Big challenge 6", "Art_Sequence", "Art_Music Cocktail", "Art_Music Flip", "Art_Wheel of Song", "Art_Reverse Song"],
        ["Puzzle_Identify", "Puzzle_Song word", "Puzzle_MV Scenes", "Puzzle_Jigsaw", "Puzzle_Find differences", "Puzzle_MV Collage"],
    ];

    /// <summary>A fresh map from each mini-game's scene name ("GAME_1_2") to its label.</summary>
    public static Dictionary<string, string> BySceneName()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int category = 0; category < ByCategory.Count; category++)
        {
            for (int index = 0; index < ByCategory[category].Count; index++)
                map[MyVari.MiniGameSceneByID(category, index)] = ByCategory[category][index];
        }
        return map;
    }
}
