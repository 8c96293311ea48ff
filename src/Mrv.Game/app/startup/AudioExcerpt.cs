using Mrv.Platform;
using Mrv.Platform.Audio;

namespace Mrv.Game.App;

/// <summary>Cuts a stretch out of a clip as a clip of its own, so a player can play it from its start and stop at its end.</summary>
public static class AudioExcerpt
{
    /// <summary>
    /// The stretch from <paramref name="startSeconds"/>, <paramref name="lengthSeconds"/> long, cut short at the
    /// clip's end; null (logged) when it starts outside the clip.
    /// </summary>
    public static AudioClip? Cut(AudioClip clip, double startSeconds, double lengthSeconds)
    {
        int from = (int)Math.Round(startSeconds * clip.Frequency);
        int count = Math.Min((int)Math.Round(lengthSeconds * clip.Frequency), clip.SampleCount - from);
        if (from < 0 || count <= 0)
        {
            Log.Error($"[AudioExcerpt] {startSeconds:0.##} s + {lengthSeconds:0.##} s lies outside '{clip.Name}' ({clip.Length:0.##} s).");
            return null;
        }
        var samples = new float[count * clip.Channels];
        clip.GetData(samples, from);
        return new AudioClip($"{clip.Name}@{startSeconds:0.##}", samples, clip.Channels, clip.Frequency);
    }
}
