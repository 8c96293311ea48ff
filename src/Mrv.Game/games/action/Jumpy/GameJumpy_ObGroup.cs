using Mrv.Game.Motion;
using Mrv.Platform;

namespace Mrv.Game.Games.ActionGames.Jumpy;

/// <summary>A Jumpy obstacle group: it drives the path movers and turners of its parts itself.</summary>
public sealed class GameJumpy_ObGroup : ObstacleGroup
{
    public List<LiteMove_PathMove> _AllLiteMove = [];
    public List<LiteMove_RotateFull> _AllLiteRotate = [];

    public GameJumpy_ObGroup() => _StartDistance = 5f;

    protected override void Collect(GameObject part)
    {
        if (part.GetComponent<LiteMove_PathMove>() is { } mover) _AllLiteMove.Add(mover);
        if (part.GetComponent<LiteMove_RotateFull>() is { } turner) _AllLiteRotate.Add(turner);
    }

    protected override void Move(bool toMove)
    {
        foreach (var mover in _AllLiteMove) mover.ChangeMyStatus(toMove);
        foreach (var turner in _AllLiteRotate) turner.ChangeMyStatus(toMove);
    }

    /// <summary>Each placement moves the other way: paths reversed from their new first point, turns reversed.</summary>
    public override void LetCallTheVarious()
    {
        foreach (var mover in _AllLiteMove) mover.ReverseMyPoint();
        foreach (var turner in _AllLiteRotate) turner.ReverseMyAnge();
    }
}
