namespace Mrv.Platform.Remote;

/// <summary>
/// The order of values in ordered queries: no value first, then false, true, numbers ascending, strings
/// by ordinal comparison, and objects (all equal to one another, so their keys decide).
/// </summary>
internal static class ValueOrder
{
    private const int Missing = 0, False = 1, True = 2, Number = 3, Text = 4, Inner = 5;

    public static int Compare(TreeNode? a, TreeNode? b)
    {
        int ra = Rank(a), rb = Rank(b);
        if (ra != rb) return ra.CompareTo(rb);
        return ra switch
        {
            Number => CompareNumbers(a!.Leaf!, b!.Leaf!),
            Text => string.CompareOrdinal((string)a!.Leaf!, (string)b!.Leaf!),
            _ => 0,
        };
    }

    private static int Rank(TreeNode? node) => node switch
    {
        null => Missing,
        { Children: not null } => Inner,
        { Leaf: bool b } => b ? True : False,
        { Leaf: string } => Text,
        _ => Number,
    };

    private static int CompareNumbers(object a, object b)
    {
        if (a is long la && b is long lb) return la.CompareTo(lb);
        return Convert.ToDouble(a).CompareTo(Convert.ToDouble(b));
    }
}
