namespace Mrv.Content.Songs;

/// <summary>A song's key: the tonic as a pitch class (0 = C) and major or natural minor.</summary>
public readonly record struct MusicalKey(int Root, bool Minor)
{
    private static readonly string[] RootNames = ["C", "C#", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B"];

    private static readonly int[] MajorSteps = [0, 2, 4, 5, 7, 9, 11];

    private static readonly int[] MinorSteps = [0, 2, 3, 5, 7, 8, 10];

    public string Name => RootNames[Root] + (Minor ? " minor" : " major");

    /// <summary>MIDI note of a scale degree (0 = tonic, 7 = the tonic an octave up, negatives below) above a base C.</summary>
    public int Note(int degree, int baseC)
    {
        int octave = degree >= 0 ? degree / 7 : -((6 - degree) / 7);
        int step = degree - octave * 7;
        return baseC + Root + octave * 12 + (Minor ? MinorSteps : MajorSteps)[step];
    }

    public override string ToString() => Name;
}
