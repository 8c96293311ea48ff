using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.UI;
using Mrv.Platform.World;

namespace Mrv.Game.Scenes;

/// <summary>
/// The countdown row of the timed games, a <see cref="TimerControl"/> on a 600 x 100 node: a bubble with the seconds
/// left ("Seconds") and a bar that empties ("Bar/Fill"), in the game's accent colour.
/// </summary>
public static class CountdownRow
{
    public static RectTransform Create(RectTransform parent, string name, Color accent, float seconds)
    {
        var row = UiKit.Node(parent, name).Size(600, 100);
        var timer = row.GameObject.AddComponent<TimerControl>();
        var bubble = UiKit.Image(row, "Bubble", accent, SpriteFactory.Circle(Color.White, 128, 1f)).At(-250, 0).Size(96, 96);
        bubble.RaycastTarget = false;
        var number = UiKit.Label(row, "Seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Theme.HeadingSize, Theme.Night).At(-250, 0).Size(96, 96);
        number.Bold = true;
        var bar = UiKit.RoundedPanel(row, "Bar", Theme.Plum, 460, 32, 16).At(50, 0);
        bar.RaycastTarget = false;
        var fill = UiKit.Image(bar.RectTransform, "Fill", accent, UiKit.RoundedSprite(460, 32, 16));
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        fill.FillMethod = FillMethod.Horizontal;
        timer._PRO_TextCounter = number;
        timer._PRO_ImageFill = fill;
        return row;
    }
}
