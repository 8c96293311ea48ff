using Mrv.Platform;
using Mrv.Platform.Physics;

namespace Mrv.Game.Tricky;

/// <summary>
/// Checks which object arrived: the one <see cref="expectedObject"/> when set, else any object tagged
/// <see cref="requiredTag"/> (the tag "Untagged" and the empty tag never match).
/// </summary>
public sealed class Tricky_Logic_MatchMaker : Component
{
    public const string Untagged = "Untagged";

    public bool interactable = true;
    public string requiredTag = Untagged;
    public GameObject? expectedObject;
    public WireEvent OnMatchSuccess = new();
    public WireEvent OnMatchFail = new();

    public void SetInteractable(bool state) => interactable = state;

    public void EvaluateObject(GameObject? obj)
    {
        if (!interactable || obj == null) return;
        bool match = expectedObject != null
            ? obj == expectedObject
            : !string.IsNullOrEmpty(requiredTag) && requiredTag != Untagged && obj.Tag == requiredTag;
        if (match) OnMatchSuccess.Invoke();
        else OnMatchFail.Invoke();
    }

    public void EvaluateCollision(Collider2D? col) => EvaluateObject(col?.GameObject);
}
