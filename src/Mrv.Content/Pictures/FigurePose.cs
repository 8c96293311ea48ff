namespace Mrv.Content.Pictures;

/// <summary>
/// How a member stands in one picture: head tilt in degrees (positive leans to the picture's right), how far the
/// shoulders follow the head, and the expression.
/// </summary>
internal readonly record struct FigurePose(float Tilt, float ShoulderFollow, Expression Expression)
{
    public static readonly FigurePose Front = new(0, 0.3f, Expression.Smile);

    public static FigurePose Roll(Dice dice, float maxTilt) => new(
        dice.Range(-maxTilt, maxTilt),
        dice.Range(0.2f, 0.5f),
        (Expression)dice.Int(0, 4));
}
