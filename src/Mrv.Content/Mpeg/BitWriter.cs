namespace Mrv.Content.Mpeg;

/// <summary>Packs values most significant bit first into a fixed byte span, as MPEG audio frames are laid out.</summary>
internal ref struct BitWriter
{
    private readonly Span<byte> bytes;
    private ulong pending;
    private int pendingBits;
    private int at;

    public BitWriter(Span<byte> bytes)
    {
        this.bytes = bytes;
        bytes.Clear();
    }

    /// <summary>Writes the low <paramref name="bits"/> (at most 32) of <paramref name="value"/>.</summary>
    public void Write(int value, int bits)
    {
        pending = pending << bits | ((uint)value & (uint)((1UL << bits) - 1));
        pendingBits += bits;
        while (pendingBits >= 8)
        {
            pendingBits -= 8;
            bytes[at++] = (byte)(pending >> pendingBits);
        }
    }

    /// <summary>Writes out a last partial byte, zero-filled.</summary>
    public void Flush()
    {
        if (pendingBits > 0) bytes[at++] = (byte)(pending << (8 - pendingBits));
        pendingBits = 0;
    }
}
