using Mrv.Platform;
using Mrv.Platform.Physics;

namespace Mrv.Game.Games.ActionGames.ZidEra;

/// <summary>
/// The ball's trigger: knows which path block the ball runs on and tells the controller when the ball passes a
/// block or runs off the path. It reacts only while <see cref="_ENABLE"/> and only to objects named
/// <see cref="_MatchedNames"/>.
/// </summary>
public sealed class GameZicZag_Character : Component, ITriggerEnter2D, ITriggerExit2D
{
    public GameZicZag_Control? _CONTROL;

    /// <summary>The highest block trigger the ball has entered; null before the first one of a run.</summary>
    public GameObject? _MyCurrentPathBlock;

    public bool _ENABLE;

    public string _MatchedNames = "";

    /// <summary>A higher block takes over; entering a lower one (the ball brushing a block it left) changes nothing.</summary>
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!Reacts(other)) return;
        var entered = other.GameObject;
        if (_MyCurrentPathBlock == null || _MyCurrentPathBlock.Transform.Position.Y < entered.Transform.Position.Y)
            _MyCurrentPathBlock = entered;
    }

    /// <summary>Leaving the current block is leaving the path; leaving any other block is passing it.</summary>
    public void OnTriggerExit2D(Collider2D other)
    {
        if (!Reacts(other) || _CONTROL == null) return;
        var left = other.GameObject;
        if (left == _MyCurrentPathBlock) _CONTROL.YouFailed();
        else if (left.Transform.Parent is { } block) _CONTROL.ABlockPasses(block.GameObject);
    }

    private bool Reacts(Collider2D other) => _ENABLE && other.GameObject.Name == _MatchedNames;
}
