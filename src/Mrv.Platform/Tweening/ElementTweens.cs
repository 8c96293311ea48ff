namespace Mrv.Platform.Tweening;

/// <summary>
/// Tweens of UI elements and drawn things through the interfaces they implement: colour, alpha, fill and typed
/// text. Each targets the element itself.
/// </summary>
public static class ElementTweens
{
    /// <summary>Fades the colour's alpha, leaving its other channels as they are.</summary>
    public static Tween TweenFade(this IHasColor e, float alpha, float duration) =>
        Service(e).To(() => e.Color.A, a => e.Color = e.Color.WithAlpha(a), alpha, duration).SetTarget(e);

    public static Tween TweenColor(this IHasColor e, Color to, float duration) =>
        Service(e).To(() => e.Color, c => e.Color = c, to, duration).SetTarget(e);

    public static Tween TweenFade(this IHasAlpha e, float alpha, float duration) =>
        Service(e).To(() => e.Alpha, a => e.Alpha = a, alpha, duration).SetTarget(e);

    public static Tween TweenFill(this IHasFill e, float amount, float duration) =>
        Service(e).To(() => e.FillAmount, f => e.FillAmount = f, amount, duration).SetTarget(e);

    /// <summary>
    /// Types <paramref name="text"/> into the element over <paramref name="duration"/>, starting from empty; with the
    /// element's rich text on, tags are kept whole and count as no character.
    /// </summary>
    public static Tween TweenText(this IHasText e, string text, float duration)
    {
        var service = Service(e);
        return service.Add(new TextTween(service, e, text, duration)).SetTarget(e);
    }

    private static TweenService Service(object element) =>
        TweenService.Of(element is Component c ? c.GameObject.Engine : Engine.Current);
}
