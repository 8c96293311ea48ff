namespace Mrv.Content.Mpeg;

/// <summary>
/// The coded contents of one stereo Layer II frame: per channel and subband the allocation value, the scale
/// factor indexes of the frame's three parts of twelve slots with the selection that says which are sent, and
/// the 36 sample codes; <see cref="Write"/> lays them out behind the header.
/// </summary>
internal sealed class Layer2Frame
{
    public const int Channels = 2;

    public readonly int[,] Allocation = new int[Channels, Layer2Tables.CodedSubbands];
    public readonly int[,,] ScaleIndex = new int[Channels, Layer2Tables.CodedSubbands, 3];
    public readonly int[,] Selection = new int[Channels, Layer2Tables.CodedSubbands];
    public readonly int[,,] Codes = new int[Channels, Layer2Tables.CodedSubbands, Layer2Tables.SlotsPerFrame];

    /// <summary>Bits of the header and the allocation fields, which every frame spends whatever it holds.</summary>
    public static int FixedBits { get; } = 32 + Channels * Enumerable.Range(0, Layer2Tables.CodedSubbands).Sum(Layer2Tables.AllocationBits);

    /// <summary>The scale factors sent for a selection: three, two (parts 0 = 1 and 2), one, or two (0 and 1 = 2).</summary>
    public static int ScaleFactorsSent(int selection) => selection switch { 0 => 3, 2 => 1, _ => 2 };

    public void Clear()
    {
        Array.Clear(Allocation);
        Array.Clear(ScaleIndex);
        Array.Clear(Selection);
        Array.Clear(Codes);
    }

    /// <summary>Writes the whole frame into <paramref name="frame"/> (its length is the frame's size); the rest is zero fill.</summary>
    public void Write(Span<byte> frame, bool padding)
    {
        var w = new BitWriter(frame);
        w.Write(0xFFF, 12);
        w.Write(1, 1);       // MPEG-1
        w.Write(2, 2);       // layer II
        w.Write(1, 1);       // no checksum
        w.Write(Layer2Tables.BitrateIndex, 4);
        w.Write(0, 2);       // 44.1 kHz
        w.Write(padding ? 1 : 0, 1);
        w.Write(0, 1);
        w.Write(0, 2);       // stereo
        w.Write(0, 2);
        w.Write(0, 1);
        w.Write(1, 1);       // original
        w.Write(0, 2);
        for (int sb = 0; sb < Layer2Tables.CodedSubbands; sb++)
            for (int ch = 0; ch < Channels; ch++) w.Write(Allocation[ch, sb], Layer2Tables.AllocationBits(sb));
        for (int sb = 0; sb < Layer2Tables.CodedSubbands; sb++)
            for (int ch = 0; ch < Channels; ch++)
                if (Allocation[ch, sb] != 0) w.Write(Selection[ch, sb], 2);
        for (int sb = 0; sb < Layer2Tables.CodedSubbands; sb++)
            for (int ch = 0; ch < Channels; ch++)
            {
                if (Allocation[ch, sb] == 0) continue;
                int s = Selection[ch, sb];
                w.Write(ScaleIndex[ch, sb, 0], 6);
                if (s is 0 or 3) w.Write(ScaleIndex[ch, sb, 1], 6);
                if (s is 0 or 1) w.Write(ScaleIndex[ch, sb, 2], 6);
            }
        for (int granule = 0; granule < 12; granule++)
            for (int sb = 0; sb < Layer2Tables.CodedSubbands; sb++)
                for (int ch = 0; ch < Channels; ch++)
                {
                    if (Allocation[ch, sb] == 0) continue;
                    var q = Layer2Tables.ClassOf(sb, Allocation[ch, sb]);
                    int first = granule * 3;
                    if (q.Grouped)
                        w.Write(Codes[ch, sb, first] + q.Levels * (Codes[ch, sb, first + 1] + q.Levels * Codes[ch, sb, first + 2]), q.GroupBits);
                    else
                        for (int i = 0; i < 3; i++) w.Write(Codes[ch, sb, first + i], q.SampleBits);
                }
        w.Flush();
    }
}
