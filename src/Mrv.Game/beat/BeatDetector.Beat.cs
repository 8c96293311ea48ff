namespace Mrv.Game.Beat;

public sealed partial class BeatDetector
{
    /// <summary>
    /// One detected event: its time in seconds, the root-mean-square level of the mono, low-passed and high-passed
    /// signal in the analysis frame at that time, and its loudness class (0 loudest to 3 quietest, -1 unclassified).
    /// </summary>
    public sealed class Beat
    {
        public float time;
        public float energy;
        public float lowEnergy;
        public float highEnergy;
        public int clusterIndex;

        public Beat(float t, float e, float le, float he)
        {
            time = t;
            energy = e;
            lowEnergy = le;
            highEnergy = he;
            clusterIndex = -1;
        }

        public override string ToString() => $"Beat({time:0.###} s, e {energy:0.####}, class {clusterIndex})";
    }
}
