using System.Reflection;
using Mrv.Platform;

namespace Mrv.Game.App;

/// <summary>
/// The privacy policy, shipped inside the game (PrivacyPolicy.txt, an embedded resource) so that it reads the same
/// with or without a network or a browser; it opens on a reading page of the game's own.
/// </summary>
public static class PrivacyPolicy
{
    public const string Title = "Privacy policy";
    private const string ResourceName = "Mrv.Game.PrivacyPolicy.txt";

    private static string? text;

    /// <summary>The policy's text; a build that lost the resource says so instead of showing nothing.</summary>
    public static string Text => text ??= Read();

    /// <summary>Opens the policy on a reading page above the current scene.</summary>
    public static void Show() => Scenes.ReadingPage.Show(Title, Text);

    private static string Read()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            Log.Error($"[PrivacyPolicy] The policy text '{ResourceName}' is missing from this build.");
            return "The privacy policy is missing from this build. Nothing about you leaves this computer.";
        }
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Trim();
    }
}
