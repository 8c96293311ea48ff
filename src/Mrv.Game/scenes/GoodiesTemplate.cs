using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Audio;

namespace Mrv.Game.Scenes;

/// <summary>
/// Builds the template of the sound-effect service "GOODIES": one audio player and the <see cref="GoodiesManager"/>,
/// whose clips load by their asset keys ("SFX_Completion" ...) when the service starts.
/// </summary>
public static class GoodiesTemplate
{
    public const string Name = "GOODIES";

    public static GameObject CreateTemplate()
    {
        var root = GameObject.CreateTemplate(Name);
        root.AddComponent<AudioSource>();
        root.AddComponent<GoodiesManager>();
        return root;
    }
}
