using Mrv.Platform.Storage;

namespace Mrv.Game.App;

/// <summary>
/// The name the player chose, stored under "Arena_UserName": the leaderboards show it and the arena uses it
/// as the player's name on its boards. Its absence means no name was chosen yet.
/// </summary>
public static class PlayerProfile
{
    public const string _KeyName = "Arena_UserName";
    public const int MaxNameLength = 16;

    /// <summary>The chosen name, or null before one was chosen.</summary>
    public static string? Name => Clean(Settings.GetString(_KeyName, ""));

    public static bool HasName => Name != null;

    /// <summary>Stores a name typed by the player; false (nothing stored) when nothing is left of it after cleaning.</summary>
    public static bool SetName(string typed)
    {
        if (Clean(typed) is not { } name) return false;
        Settings.SetString(_KeyName, name);
        return true;
    }

    /// <summary>Control characters dropped, runs of spaces made one, trimmed, cut to <see cref="MaxNameLength"/>; null when empty.</summary>
    public static string? Clean(string? typed)
    {
        if (string.IsNullOrWhiteSpace(typed)) return null;
        var words = new string(typed.Where(c => !char.IsControl(c)).ToArray()).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var name = string.Join(' ', words);
        if (name.Length > MaxNameLength) name = name[..MaxNameLength].TrimEnd();
        return name.Length == 0 ? null : name;
    }
}
