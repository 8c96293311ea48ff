using System.Globalization;
using Mrv.Platform;
using Mrv.Platform.Remote;

namespace Mrv.Game.Arena;

/// <summary>
/// One record of a weekly arena board, stored at board / <see cref="_MY_ID"/> with these four fields as its JSON
/// keys. A record written only by a rating update holds just <see cref="_U_Key_ArenaSurvival"/>; reading fills
/// the rest with a random name "PLAYER_" + number, a random avatar and the base rating.
/// </summary>
public sealed class ARENA_AnUser
{
    public const string _U_Key_ID = "_MY_ID";
    public const string _U_Key_Name = "_MY_NAME";
    public const string _U_Key_Avatar = "_MY_Avatar";
    public const string _U_Key_ArenaSurvival = "_SCORE_Survival";
    public const int _ArenaBasePoint = 3200;
    public const int AvatarCount = 40;

    public string _MY_ID = "";
    public string _MY_NAME = "";
    public int _MY_Avatar;
    public int _SCORE_Survival = _ArenaBasePoint;

    public ARENA_AnUser() { }

    /// <summary>A new record at the base rating; a generated player's rating is spread by -20 to 19 about it.</summary>
    public ARENA_AnUser(string pName, int avCode, bool imBOT)
    {
        _MY_NAME = pName;
        _MY_Avatar = avCode;
        _SCORE_Survival = _ArenaBasePoint + (imBOT ? Rand.Range(-20, 20) : 0);
    }

    /// <summary>One loaded child of a board, its rating read from the child <paramref name="scKey"/>.</summary>
    public static ARENA_AnUser FromSnapshot(DataSnapshot child, string scKey) => new()
    {
        _MY_ID = child.Key,
        _MY_NAME = child.HasChild(_U_Key_Name) && child.Child(_U_Key_Name).Value is { } name && name.ToString() is { Length: > 0 } text
            ? text : RandomName(),
        _MY_Avatar = child.HasChild(_U_Key_Avatar) ? IntOf(child.Child(_U_Key_Avatar).Value) : Rand.Range(0, AvatarCount),
        _SCORE_Survival = child.HasChild(scKey) ? IntOf(child.Child(scKey).Value) : _ArenaBasePoint,
    };

    /// <summary>"PLAYER_" + 0 to 999999, without leading zeros: the name of a record that has none.</summary>
    public static string RandomName() => "PLAYER_" + Rand.Range(0, 1000000).ToString(CultureInfo.InvariantCulture);

    /// <summary>A stored number as an int; a text that does not read as one gives 0.</summary>
    public static int IntOf(object? value) => value switch
    {
        long l => (int)System.Math.Clamp(l, int.MinValue, int.MaxValue),
        int i => i,
        double d => (int)d,
        string s when int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) => parsed,
        _ => 0,
    };

    /// <summary>The whole record as the board stores it.</summary>
    public Dictionary<string, object> ToRecord() => new()
    {
        [_U_Key_ID] = _MY_ID,
        [_U_Key_Name] = _MY_NAME,
        [_U_Key_Avatar] = _MY_Avatar,
        [_U_Key_ArenaSurvival] = _SCORE_Survival,
    };
}
