using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Tricky;

/// <summary>Swaps a graphic's colour to <see cref="newColor"/> and back to the one it had at creation.</summary>
public sealed class Tricky_Util_ColorSwap : Component
{
    public Graphic? targetGraphic;
    public Color newColor = Color.White;
    public Color originalColor;

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
        if (targetGraphic != null) originalColor = targetGraphic.Color;
    }

    public void SwapToNewColor()
    {
        if (targetGraphic != null) targetGraphic.Color = newColor;
    }

    public void RevertColor()
    {
        if (targetGraphic != null) targetGraphic.Color = originalColor;
    }
}
