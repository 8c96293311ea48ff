using System.Globalization;
using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Bench.Scenes;

/// <summary>
/// Keeps the load screen's layout busy: a label rewritten and the column moved every frame. The label counts
/// frames through a ready-made table, so the frame's cost is the UI's own and not number formatting.
/// </summary>
public sealed class UiLoadDriver : Component
{
    private static readonly string[] Counts = Enumerable.Range(0, 1000).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private int frame;

    public Text? Counter { get; set; }

    protected internal override void Update()
    {
        frame++;
        if (Counter != null) Counter.Value = Counts[frame % Counts.Length];
        RectTransform.AnchoredPosition = new Vector2(0, frame % 50);
    }
}
