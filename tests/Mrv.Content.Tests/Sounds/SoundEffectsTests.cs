/*
 * Renders each sound effect and checks its length, loudness, quiet ending and difference from the
 * others.
 */
using Mrv.Content.Sounds;

namespace Mrv.Content.Tests.Sounds;

public class SoundEffectsTests
{
    [Fact]
    public void Nine_short_audible_unclipped_distinct_effects()
    {
        var clips = Enum.GetValues<SoundEffect>().Select(SoundEffects.Get).ToArray();
        Assert.Equal(9, clips.Length);
        foreach (var clip in clips)
        {
            Assert.InRange(clip.Length, 0.1f, 2f);
            Assert.Equal(44100, clip.Frequency);
            float peak = 0f;
            double energy = 0;
            foreach (var s in clip.Samples)
            {
                peak = MathF.Max(peak, MathF.Abs(s));
                energy += s * s;
            }
            Assert.InRange(peak, 0.5f, 0.95f);
            // Root mean square catches a clip that has one loud spike but is otherwise silent,
            // which the peak check would pass.
            Assert.True(Math.Sqrt(energy / clip.Samples.Length) > 0.02, $"{clip.Name} is nearly silent");
            // Ends quietly rather than with a click.
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f, $"{clip.Name} stops abruptly");
        }
        // Length plus one sample serves as a fingerprint; the remainder keeps the index inside a
        // shorter clip.
        Assert.Equal(9, clips.Select(c => (c.SampleCount, c.Samples[4000 % c.Samples.Length])).Distinct().Count());
        // Asking again must return the same instance, not an equal clip rendered anew.
        Assert.Same(clips[0], SoundEffects.Get(SoundEffect.Completion));
    }
}
