namespace Mrv.Platform.UI;

/// <summary>
/// A clickable element: raises <see cref="OnClick"/> on a click while interactable (its own flag and every
/// opacity group above). Its target graphic (by default the graphic on the same object) is tinted with
/// <see cref="PressedTint"/> while pressed and the pointer is over it, and <see cref="DisabledTint"/> while not
/// interactable.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    private bool pressed, over;

    public bool Interactable { get; set; } = true;

    public WireEvent OnClick { get; set; } = new();

    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Interactable itself and allowed by every opacity group above.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && OpacityGroup.AllowsInteraction(GameObject);

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        pressed = over = false;
        Refresh();
    }

    protected internal override void LateUpdate() => Refresh();

    public void OnPointerDown(PointerEventData data)
    {
        pressed = over = true;
        Refresh();
    }

    public void OnPointerUp(PointerEventData data)
    {
        pressed = false;
        Refresh();
    }

    public void OnPointerEnter(PointerEventData data)
    {
        over = true;
        Refresh();
    }

    public void OnPointerExit(PointerEventData data)
    {
        over = false;
        Refresh();
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (IsInteractable) OnClick.Invoke();
    }

    private void Refresh()
    {
        if (TargetGraphic is null) return;
        TargetGraphic.Tint = !IsInteractable ? DisabledTint : pressed && over ? PressedTint : NormalTint;
    }
}
