using Mrv.Platform.Tweening;

namespace Mrv.Platform.UI;

/// <summary>
/// Groups everything below it: <see cref="Alpha"/> multiplies the colour of every graphic in the subtree;
/// <see cref="Interactable"/> false disables buttons and input fields below; <see cref="BlocksRaycasts"/> false
/// lets pointers pass through the subtree's graphics.
/// </summary>
public sealed class OpacityGroup : Component, IHasAlpha
{
    private float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = Mathx.Clamp01(value); }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether every enabled group above (and on) <paramref name="go"/> allows interaction.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is OpacityGroup { Enabled: true, IsDestroyed: false, Interactable: false }) return false;
        return true;
    }

    /// <summary>The product of the enabled groups' alphas from <paramref name="go"/> up.</summary>
    public static float EffectiveAlpha(GameObject go)
    {
        float a = 1f;
        for (var t = go.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is OpacityGroup { Enabled: true, IsDestroyed: false } g) a *= g.alpha;
        return a;
    }
}
