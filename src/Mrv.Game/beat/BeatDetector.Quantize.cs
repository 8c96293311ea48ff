namespace Mrv.Game.Beat;

public sealed partial class BeatDetector
{
    /// <summary>
    /// Snaps the beats to a sixteenth-note grid of the tempo: beats in one slot (nearest slot, halves to even)
    /// become one, the loudest of them (the earliest on a tie), at the slot's time with the energies of the
    /// frame there; a slot whose frame lies past the last energy frame is dropped. Without a usable tempo or
    /// beats the input comes back unchanged. The result is in time order.
    /// </summary>
    public List<Beat> QuantizeBeats(List<Beat> rawBeats, float bpm, List<float> energy, List<float> lowEnergy, List<float> highEnergy, float sampleRate)
    {
        if (!(bpm > 0) || rawBeats.Count == 0) return rawBeats;
        var ordered = rawBeats.OrderBy(b => b.time).ToList();
        float step = 60f / bpm * 0.25f;
        var grid = refineTiming ? BeatGrid.Fit([.. ordered.Select(b => ((double)b.time, (double)b.energy))], step) : default;
        // A later time never has an earlier slot, so the beats of one slot are neighbours in time order.
        var snapped = new List<Beat>();
        Beat? held = null;
        int heldSlot = 0;
        foreach (var beat in ordered)
        {
            int slot = refineTiming ? grid.SlotOf(beat.time) : (int)MathF.Round(beat.time / step, MidpointRounding.ToEven);
            if (held != null && slot == heldSlot)
            {
                if (beat.energy > held.energy) held = beat;
                continue;
            }
            if (held != null) Snap(heldSlot, held);
            (held, heldSlot) = (beat, slot);
        }
        if (held != null) Snap(heldSlot, held);
        return snapped;

        void Snap(int slot, Beat beat)
        {
            float time = refineTiming ? (float)grid.TimeOf(slot) : slot * step;
            int frame = FrameOf(time, sampleRate);
            if (frame < 0 || frame >= energy.Count) return;
            snapped.Add(new Beat(time, energy[frame], lowEnergy[frame], highEnergy[frame]) { clusterIndex = beat.clusterIndex });
        }
    }
}
