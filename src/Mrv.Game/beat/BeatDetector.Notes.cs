using Mrv.Platform;

namespace Mrv.Game.Beat;

public sealed partial class BeatDetector
{
    public const int Columns = 4;

    /// <summary>
    /// The chart: one note per filtered beat that keeps the difficulty's least interval from the note before,
    /// on the column the beat's sound suggests, moved one column right when it would repeat the previous column
    /// too soon; then long silences filled from the quantized beats (see <see cref="FillGaps"/>). In time order.
    /// </summary>
    public NoteData[] GenerateSingleNotesFromProfile(List<Beat> finalFilteredBeats, List<Beat> allQuantizedBeats, float bpm, int difficultyID)
    {
        if (finalFilteredBeats.Count == 0) return [];
        int d = Math.Clamp(difficultyID, 0, 2);
        float least = minNoteIntervals[d], sameColumn = least * sameColumnIntervalMultiplier[d];
        var notes = new List<NoteData>();
        float lastNoteTime = -100f;
        int lastColumn = -1;
        foreach (var beat in finalFilteredBeats)
        {
            if (beat.time - lastNoteTime < least) continue;
            int column = ChooseColumnForBeat(beat);
            if (column == lastColumn && beat.time - lastNoteTime < sameColumn) column = (column + 1) % Columns;
            AddNote(notes, beat, column, ref lastNoteTime, ref lastColumn);
        }
        if (notes.Count < 2) return [.. notes];
        FillGaps(notes, allQuantizedBeats, 60f / bpm * maxBeatsInGap[d], least);
        return [.. notes];
    }

    /// <summary>
    /// Fills every gap between neighbouring notes longer than <paramref name="longestGap"/> seconds with the
    /// quantized beat (class 0 to 2) nearest its middle that lies more than <paramref name="margin"/> inside it,
    /// starting again from the first gap after each insertion, until a whole pass inserts nothing. An inserted
    /// note only avoids the column of the note before it.
    /// </summary>
    private void FillGaps(List<NoteData> notes, List<Beat> quantized, float longestGap, float margin)
    {
        bool inserted = true;
        while (inserted)
        {
            inserted = false;
            for (int i = 0; i + 1 < notes.Count && !inserted; i++)
            {
                var a = notes[i];
                var b = notes[i + 1];
                if (b.time - a.time <= longestGap) continue;
                float middle = a.time + (b.time - a.time) * 0.5f;
                Beat? pick = null;
                foreach (var q in quantized)
                {
                    if (q.clusterIndex is < 0 or > 2 || q.time <= a.time + margin || q.time >= b.time - margin) continue;
                    if (pick is null || MathF.Abs(q.time - middle) < MathF.Abs(pick.time - middle)) pick = q;
                }
                if (pick is null) continue;
                int column = ChooseColumnForBeat(pick);
                if (column == a.column) column = (column + 1) % Columns;
                notes.Insert(i + 1, new NoteData(pick.time, column));
                inserted = true;
            }
        }
    }

    /// <summary>
    /// A column from the beat's sound: an outer one (0 or 3 by chance) when the high band carries most of it, an
    /// inner one (1 or 2) when the low band does, any of the four otherwise.
    /// </summary>
    public int ChooseColumnForBeat(Beat beat)
    {
        if (beat.energy > 0 && beat.highEnergy / beat.energy > 0.6f) return Rand.Value > 0.5f ? 0 : 3;
        if (beat.energy > 0 && beat.lowEnergy / beat.energy > 0.7f) return Rand.Value > 0.5f ? 1 : 2;
        return Rand.Range(0, Columns);
    }

    public void AddNote(List<NoteData> noteList, Beat beat, int column, ref float lastNoteTime, ref int lastColumn)
    {
        noteList.Add(new NoteData(beat.time, column));
        lastNoteTime = beat.time;
        lastColumn = column;
    }
}
