using Mrv.Content.Libraries;
using Mrv.Content.Roster;
using SkiaSharp;

namespace Mrv.Content.Pictures;

/// <summary>
/// Stills of a music video, 16:9 like the collage area: the video's scenery with its members in one of four
/// compositions chosen by the still number: the line-up, a solo close-up, a duo, and a wide shot of the scenery.
/// </summary>
internal static class MvStillPainter
{
    public const int Width = 640;
    public const int Height = 360;

    public static byte[] Paint(MvStill still) => PictureEncoder.Jpeg(Width, Height, canvas => Draw(canvas, still));

    public static void Draw(SKCanvas canvas, MvStill still)
    {
        var video = still.Video;
        var area = new SKRect(0, 0, Width, Height);
        SceneryPainter.Draw(canvas, area, video.Setting, video.HueShift, new Dice($"mv/{video.Number}/scenery/{still.Still % 4}"));
        var dice = new Dice($"mv/{video.Number}/{still.Still}");
        var members = video.Members;
        switch (still.Still % 4)
        {
            case 0:
                LineUp(canvas, members, dice);
                break;
            case 1:
                Place(canvas, members[(still.Still / 4 * 3 + video.Number) % members.Count], dice.Chance(0.5f) ? 0.3f : 0.7f, dice.Range(78, 105), dice);
                break;
            case 2:
                var first = (still.Still / 4 + video.Number) % members.Count;
                Place(canvas, members[first], 0.32f, dice.Range(58, 70), dice);
                Place(canvas, members[(first + 1) % members.Count], 0.68f, dice.Range(58, 70), dice);
                break;
            default:
                if (still.Still % 8 == 3) Place(canvas, dice.Pick(members), dice.Range(0.2f, 0.8f), dice.Range(36, 44), dice);
                break;
        }
        SceneryOverlay.Draw(canvas, area, video.Setting, video.HueShift, dice);
        // The video's colour grade: every still, members included, is washed towards the video's key colour.
        var grade = Ink.Hsv(SceneryPainter.KeyHue(video.Setting) + video.HueShift + dice.Range(-10, 10), 0.75f, 0.9f, (byte)dice.Int(70, 110));
        BackdropPainter.Light(canvas, area, grade, dice.Range(-0.08f, 0.08f));
        BackdropPainter.Vignette(canvas, area, (byte)dice.Int(60, 130));
    }

    private static void LineUp(SKCanvas canvas, IReadOnlyList<int> members, Dice dice)
    {
        var n = members.Count;
        var radius = n > 4 ? 31f : 48f;
        var spacing = MathF.Min(Width * 0.9f / n, radius * 2.6f);
        var start = Width / 2f - spacing * (n - 1) / 2;
        // Outer members first so the centre of the line-up stands in front.
        var order = Enumerable.Range(0, n).OrderByDescending(i => MathF.Abs(i - (n - 1) / 2f)).ToList();
        foreach (var i in order)
        {
            var lift = MathF.Abs(i - (n - 1) / 2f) * radius * 0.12f;
            var y = Height - radius * 2.9f - (n > 4 ? 0 : 20) - dice.Range(0, radius * 0.2f) - lift;
            FigurePainter.Draw(canvas, Group.Members[members[i]], start + spacing * i, y, radius, FigurePose.Roll(dice, 10));
        }
    }

    private static void Place(SKCanvas canvas, int memberCode, float xFraction, float radius, Dice dice)
    {
        var y = dice.Range(MathF.Max(1.1f * radius, Height - 4.2f * radius), MathF.Max(115, Height - 2.2f * radius));
        FigurePainter.Draw(canvas, Group.Members[memberCode], Width * xFraction + dice.Range(-20, 20), y, radius, FigurePose.Roll(dice, 12));
    }
}
