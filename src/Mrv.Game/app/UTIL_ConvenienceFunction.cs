using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.Storage;

namespace Mrv.Game.App;

/// <summary>Typed access to the stored settings, and small platform queries.</summary>
public static class UTIL_ConvenienceFunction
{
    /// <summary>What an absent (or unreadable) stored date-time reads as: far in the past, so elapsed times are huge.</summary>
    public static readonly DateTime AbsentDateTime = new(2000, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static int GetSaveInt(string theKey, int defValue) => Settings.GetInt(theKey, defValue);

    public static void UpdateSaveInt(string theKey, int theVal) => Settings.SetInt(theKey, theVal);

    public static string GetSaveString(string theKey, string defValue) => Settings.GetString(theKey, defValue);

    public static void UpdateSaveString(string theKey, string theVal) => Settings.SetString(theKey, theVal);

    public static bool GetBool(string name) => Settings.GetInt(name, 0) == 1;

    public static bool GetBool(string name, bool defaultValue) => Settings.GetInt(name, defaultValue ? 1 : 0) == 1;

    /// <summary>Stores 1 or 0; false when there is no store to write to.</summary>
    public static bool SetBool(string name, bool value)
    {
        try
        {
            Settings.SetInt(name, value ? 1 : 0);
            return true;
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"[UTIL_ConvenienceFunction] Cannot store '{name}': {e.Message}");
            return false;
        }
    }

    /// <summary>The stored date-time, or 2000-01-01 (unspecified kind) when absent; a damaged value is logged and reads the same.</summary>
    public static DateTime GetSaveDatetime(string theKey)
    {
        if (!Settings.HasKey(theKey)) return AbsentDateTime;
        var text = Settings.GetString(theKey, "");
        if (StoredDateTime.TryDecode(text, out var value)) return value;
        Log.Warning($"[UTIL_ConvenienceFunction] The stored date-time '{theKey}' holds '{text}', which is not a date-time.");
        return AbsentDateTime;
    }

    public static void UpdateSavedDateTime(string theKey, DateTime nVal) => Settings.SetString(theKey, StoredDateTime.Encode(nVal));

    /// <summary>0 on Android, 1 on iPhone, 2 anywhere else (the desktop).</summary>
    public static int CurrentPlatformID() => OperatingSystem.IsAndroid() ? 0 : OperatingSystem.IsIOS() ? 1 : 2;

    /// <summary>True in development mode, the desktop authoring environment.</summary>
    public static bool RunningOnWindowsEditor() => Engine.HasCurrent && Application.DevelopmentMode;

    public static void _DebugOnEditor(string notes)
    {
        if (RunningOnWindowsEditor()) Log.Info(notes);
    }

    /// <summary>A sprite over the whole texture, pivot at the centre.</summary>
    public static Sprite SpriteFromATexture2D(Texture theTexture) =>
        new(theTexture, new Rect(0, 0, theTexture.Width, theTexture.Height), new Vector2(0.5f, 0.5f));
}
