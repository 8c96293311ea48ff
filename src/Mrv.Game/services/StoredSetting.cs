using Mrv.Platform;
using Mrv.Platform.Storage;

namespace Mrv.Game.Services;

/// <summary>Configuration texts (unit ids, keys, leaderboard ids): a stored setting overrides the built-in value.</summary>
internal static class StoredSetting
{
    public static string Text(string key, string builtIn) =>
        Engine.Current.TryGetService<SettingsStore>() is { } store ? store.GetString(key, builtIn) : builtIn;
}
