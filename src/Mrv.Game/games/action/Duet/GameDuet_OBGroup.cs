using Mrv.Platform;

namespace Mrv.Game.Games.ActionGames.Duet;

/// <summary>A Duet obstacle group: its template wires the three events to its own movers.</summary>
public sealed class GameDuet_OBGroup : ObstacleGroup
{
    public WireEvent _EVCallTheMoveOn = new();
    public WireEvent _EVCallTheMoveOff = new();
    public WireEvent _EVVarious = new();

    protected override void Move(bool toMove) => (toMove ? _EVCallTheMoveOn : _EVCallTheMoveOff).Invoke();

    public override void LetCallTheVarious() => _EVVarious.Invoke();
}
