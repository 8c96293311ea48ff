using Mrv.Platform;
using Mrv.Platform.UI;

namespace Mrv.Game.Tricky;

/// <summary>Shows or hides a group by its alpha, interactable and blocks-input flags (the object stays active).</summary>
public sealed class Tricky_Util_StateToggle : Component
{
    public OpacityGroup? targetGroup;

    protected override void Awake() => targetGroup ??= GetComponent<OpacityGroup>();

    public void ShowUI() => Set(1, true);

    public void HideUI() => Set(0, false);

    public void ToggleUI()
    {
        if (targetGroup == null) return;
        if (targetGroup.Alpha > 0) HideUI();
        else ShowUI();
    }

    private void Set(float alpha, bool on)
    {
        if (targetGroup == null) return;
        targetGroup.Alpha = alpha;
        targetGroup.Interactable = on;
        targetGroup.BlocksRaycasts = on;
    }
}
