namespace Mrv.Server;

/// <summary>
/// One stored value: a boolean, an integer, a real number or a text, at a path. <see cref="Rank"/> and
/// <see cref="Number"/> give the database's value order: booleans (false before true), then numbers, then texts.
/// </summary>
public readonly record struct TreeLeaf(string Path, LeafKind Kind, long Integer, double Real, string? Text, bool Flag)
{
    public int Rank => Kind switch { LeafKind.Bool => 1, LeafKind.Integer or LeafKind.Real => 2, _ => 3 };

    public double Number => Kind switch { LeafKind.Bool => Flag ? 1 : 0, LeafKind.Integer => Integer, LeafKind.Real => Real, _ => 0 };

    public object Value => Kind switch { LeafKind.Bool => Flag, LeafKind.Integer => Integer, LeafKind.Real => Real, _ => Text! };

    public static TreeLeaf Of(string path, object value) => value switch
    {
        bool b => new(path, LeafKind.Bool, 0, 0, null, b),
        long l => new(path, LeafKind.Integer, l, 0, null, false),
        double d => new(path, LeafKind.Real, 0, d, null, false),
        string s => new(path, LeafKind.Text, 0, 0, s, false),
        _ => throw new ArgumentException("not a leaf value: " + value.GetType().Name),
    };
}

public enum LeafKind : short
{
    Bool = 0,
    Integer = 1,
    Real = 2,
    Text = 3,
}
