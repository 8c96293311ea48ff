namespace Mrv.Content.Pictures;

/// <summary>The face a member makes in one picture.</summary>
internal enum Expression
{
    Smile,
    Grin,
    Wink,
    Calm,
}
