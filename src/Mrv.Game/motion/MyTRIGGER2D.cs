using Mrv.Platform;
using Mrv.Platform.Physics;

namespace Mrv.Game.Motion;

public enum CheckTargetType
{
    ByName = 0,
    ByGameobject = 1,
}

/// <summary>
/// Turns the 2D trigger and contact events of its object into notifications, for chosen objects only: by exact
/// name or by object (<see cref="ItsMyTarget"/>). While <see cref="_ENABLE"/>, an enter raises
/// <see cref="_EVEnter"/> and sends <see cref="_MSG_Enter"/> (when set) to <see cref="_ReicevedMSGObj"/> with the
/// other object; an exit does the same with its own event and message; a contact raises <see cref="_EVCollide"/>.
/// </summary>
public sealed class MyTRIGGER2D : Component, ITriggerEnter2D, ITriggerExit2D, ICollisionEnter2D
{
    public CheckTargetType _MyTargetCheckType;
    public string[] _MatchedNames = [];
    public GameObject[] _MatchedObjects = [];
    public bool _ENABLE = true;
    public WireEvent _EVEnter = new();
    public WireEvent _EVExit = new();
    public WireEvent _EVCollide = new();
    public GameObject? _ReicevedMSGObj;
    public string _MSG_Enter = "";
    public string _MSG_Exit = "";

    public bool ItsMyTarget(GameObject theGO) => _MyTargetCheckType == CheckTargetType.ByName
        ? Array.IndexOf(_MatchedNames, theGO.Name) >= 0
        : Array.IndexOf(_MatchedObjects, theGO) >= 0;

    public void OnTriggerEnter2D(Collider2D other) => Notify(other.GameObject, _EVEnter, _MSG_Enter);

    public void OnTriggerExit2D(Collider2D other) => Notify(other.GameObject, _EVExit, _MSG_Exit);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (_ENABLE && ItsMyTarget(collision.GameObject)) _EVCollide.Invoke();
    }

    private void Notify(GameObject other, WireEvent raised, string message)
    {
        if (!_ENABLE || !ItsMyTarget(other)) return;
        raised.Invoke();
        if (_ReicevedMSGObj != null && message.Length > 0) _ReicevedMSGObj.SendMessage(message, other);
    }
}
