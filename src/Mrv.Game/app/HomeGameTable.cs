namespace Mrv.Game.App;

/// <summary>
/// The one table of the mini-games of the three home categories (0 action, 1 music "Art", 2 puzzle), by category
/// and index, with the labels under which analytics records their scenes. The home menu, the scene catalog and
/// the screen-view report all read it.
/// </summary>
public static class HomeGameTable
{
    public static readonly string[][] Labels =
    [
        [
            "Action_Round and round", "Action_Duet", "Action_Keep falling", "Action_Up and down",
            "Action_Sense of Hearts", "Action_Zid Era", "Action_Planets", "Action_Parallel", "Action_Jumpy",
            "Action_Fly High",
        ],
        [
            "Art_Classic", "Art_Big challenge 6", "Art_Sequence", "Art_Music Cocktail", "Art_Music Flip",
            "Art_Wheel of Song", "Art_Reverse Song",
        ],
        [
            "Puzzle_Identify", "Puzzle_Song word", "Puzzle_MV Scenes", "Puzzle_Jigsaw", "Puzzle_Find differences",
            "Puzzle_MV Collage",
        ],
    ];

    public static readonly string[] CategoryNames = ["Action", "Music", "Puzzle"];

    /// <summary>How many games category <paramref name="category"/> has on the home menu (0 for any other).</summary>
    public static int Count(int category) => category >= 0 && category < Labels.Length ? Labels[category].Length : 0;

    /// <summary>The label without its category prefix, first letter capitalised: "Action_Keep falling" reads "Keep falling".</summary>
    public static string ReadableName(int category, int index)
    {
        if (index < 0 || index >= Count(category)) return "";
        var label = Labels[category][index];
        var name = label[(label.IndexOf('_') + 1)..];
        return name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];
    }

    /// <summary>A fresh map from each mini-game's scene name ("GAME_1_2") to its label ("Art_Sequence").</summary>
    public static Dictionary<string, string> LabelsBySceneName()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int category = 0; category < Labels.Length; category++)
            for (int index = 0; index < Labels[category].Length; index++)
                map[MyVari.MiniGameSceneByID(category, index)] = Labels[category][index];
        return map;
    }
}
