/*
 * Scatters small foreground marks across a rectangle, with the kind, count and tint chosen by the
 * scene setting. Draw picks one branch, and Px and Py turn dice draws into positions inside the
 * rectangle. All branches consume the same dice in sequence, so adding or reordering a draw moves
 * the marks that follow it. It is meant to run after the members are painted, since it covers what
 * is already on the canvas.
 */
using Mrv.Content.Libraries;
using Mrv.Content.Roster;
using SkiaSharp;

namespace Mrv.Content.Pictures;

/// <summary>Particles drawn in front of the members (bubbles, snow, fireflies, hearts...), so a scene has depth.</summary>
internal static class SceneryOverlay
{
    public static void Draw(SKCanvas canvas, SKRect a, SceneSetting setting, float hueShift, Dice dice)
    {
        // Radii scale with the longer side, so a 640 by 360 still gets bubbles of radius 2.56 to
        // 9.6.
        var size = MathF.Max(a.Width, a.Height);
        switch (setting)
        {
            case SceneSetting.Underwater:
                using (var bubble = Ink.Stroke(SKColors.White.WithAlpha(170), 1.5f))
                    for (var i = 0; i < 18; i++)
                        canvas.DrawCircle(Px(a, dice), Py(a, dice), size * dice.Range(0.004f, 0.015f), bubble);
                break;
            case SceneSetting.Snow:
                using (var flake = Ink.Glow(SKColors.White.WithAlpha(220), 1.2f))
                    for (var i = 0; i < 60; i++)
                        canvas.DrawCircle(Px(a, dice), Py(a, dice), size * dice.Range(0.002f, 0.006f), flake);
                break;
            case SceneSetting.Forest:
                using (var fly = Ink.Glow(Ink.Hsv(60 + hueShift, 0.6f, 1f, 230), 4))
                    for (var i = 0; i < 22; i++)
                        canvas.DrawCircle(Px(a, dice), Py(a, dice), size * dice.Range(0.003f, 0.007f), fly);
                break;
            case SceneSetting.Candy:
                using (var heart = Ink.Fill(Ink.Hsv(340 + hueShift, 0.5f, 1f, 200)))
                    for (var i = 0; i < 8; i++)
                    {
                        // The heart is sized first and then moved into place, so its size draw
                        // comes before its two position draws.
                        using var path = EmblemPainter.Shape(Emblem.Heart, size * dice.Range(0.01f, 0.025f));
                        path.Offset(Px(a, dice), Py(a, dice));
                        canvas.DrawPath(path, heart);
                    }
                break;
            case SceneSetting.Synthwave:
                using (var laser = Ink.Glow(Ink.Hsv(190 + hueShift + dice.Range(0, 120), 0.9f, 1f, 150), 2))
                {
                    laser.Style = SKPaintStyle.Stroke;
                    laser.StrokeWidth = 2.5f;
                    // The two ends take separate height draws, so the beams slant while still
                    // spanning the full width.
                    for (var i = 0; i < 3; i++) canvas.DrawLine(a.Left, Py(a, dice), a.Right, Py(a, dice), laser);
                }
                break;
            case SceneSetting.CityNight:
            case SceneSetting.Space:
                BackdropPainter.Bokeh(canvas, a, 280 + hueShift, dice, 6);
                break;
            default:
                // Desert and Beach land here, as does any setting without its own case.
                using (var dust = Ink.Fill(SKColors.White.WithAlpha(120)))
                    for (var i = 0; i < 25; i++)
                        canvas.DrawCircle(Px(a, dice), Py(a, dice), size * dice.Range(0.001f, 0.004f), dust);
                break;
        }
    }

    private static float Px(SKRect a, Dice dice) => a.Left + dice.Next() * a.Width;

    private static float Py(SKRect a, Dice dice) => a.Top + dice.Next() * a.Height;
}
