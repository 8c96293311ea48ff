/*
 * Supplies shared values fixed at type initialisation; as static readonly fields rather than
 * const, they cannot serve as case labels or attribute arguments.
 */
namespace Mrv.Game.App;

/// <summary>App-wide constants and the names of the app-level stored-setting keys.</summary>
public static class MyConstant
{
    public static readonly string _APP_NAME = "MRV game";
    public static readonly int _AppVersionCode = 20250727;
    public static readonly string _AllFeaturesUnlock = "AllFeaturesUnlocked";
    public static readonly string _OpenHomeCountKey = "OPEN_HOME_COUNT";
    public static readonly float _DEF_GravityForce = -9.81f;
    public static readonly string _GDPRKey = "PolicyAccept";
    public static readonly string _DateUnlockedAllGame = "TheDayStoryBegin";
    /// <summary>
    /// The dot is included, so "cover" + _ExtensionJPG gives "cover.jpg".
    /// </summary>
    public static readonly string _ExtensionJPG = ".jpg";
    public static readonly string _ExtensionMP3 = ".mp3";
    /// <summary>
    /// Works as a separator only when matched whole: "a_b_SPLIT_c" splits into "a_b" and "c",
    /// leaving the single underscore alone.
    /// </summary>
    public static readonly string _CommonSplitCharacters = "_SPLIT_";
    public static readonly string _UnlockGameProgress = "UnlockProgress";
}
