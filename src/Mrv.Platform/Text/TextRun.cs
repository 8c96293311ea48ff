using System.Numerics;

namespace Mrv.Platform.UI;

/// <summary>
/// One run of a laid-out text: a string in one size, colour and weight. <see cref="TopLeft"/> is the top-left of
/// the run's own line box relative to the text rectangle's top-left corner (x right, y up, so y is zero or
/// negative); runs of different sizes on one line are placed so their baselines meet.
/// </summary>
public readonly record struct TextRun(string Text, float Size, Color Color, bool Bold, Vector2 TopLeft, float Width);
