namespace Mrv.Content.Mpeg;

/// <summary>Packs values most significant bit first into a fixed byte span, as MPEG audio frames are laid out.</summary>
internal ref struct BitWriter
{
    private readonly Span<byte> bytes;
    private int bit;

    public BitWriter(Span<byte> bytes)
    {
        this.bytes = bytes;
        bytes.Clear();
    }

    public readonly int BitsWritten => bit;

    public void Write(int value, int bits)
    {
        for (int b = bits - 1; b >= 0; b--)
        {
            if ((value >> b & 1) != 0) bytes[bit >> 3] |= (byte)(0x80 >> (bit & 7));
            bit++;
        }
    }
}
