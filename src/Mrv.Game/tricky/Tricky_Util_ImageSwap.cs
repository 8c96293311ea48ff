using Mrv.Platform;
using Mrv.Platform.Pictures;
using Mrv.Platform.UI;

namespace Mrv.Game.Tricky;

/// <summary>Shows <see cref="newSprite"/> in an image, or the picture it had at creation again.</summary>
public sealed class Tricky_Util_ImageSwap : Component
{
    public Image? targetImage;
    public Sprite? newSprite;
    public Sprite? originalSprite;

    protected override void Awake()
    {
        targetImage ??= GetComponent<Image>();
        originalSprite = targetImage?.Sprite;
    }

    public void SwapToNewSprite()
    {
        if (targetImage != null && newSprite != null) targetImage.Sprite = newSprite;
    }

    public void RevertSprite()
    {
        if (targetImage != null && originalSprite != null) targetImage.Sprite = originalSprite;
    }
}
