using System.Globalization;
using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Desktop.Scenes;

/// <summary>Keeps the load screen's layout busy: a label rewritten and the column moved every frame.</summary>
public sealed class UiLoadDriver : Component
{
    private int frame;

    public Text? Counter { get; set; }

    protected internal override void Update()
    {
        frame++;
        if (Counter != null) Counter.Value = frame.ToString(CultureInfo.InvariantCulture);
        RectTransform.AnchoredPosition = new Vector2(0, frame % 50);
    }
}
