using Mrv.Platform;

namespace Mrv.Game.Games.ActionGames;

/// <summary>What an <see cref="ObstacleGroup"/> asks of the climbing game it belongs to.</summary>
public interface IObstacleCourse
{
    /// <summary>A run is in progress; groups move and recycle only then.</summary>
    bool Playing { get; }

    /// <summary>The camera the groups measure their distance from.</summary>
    Transform? CameraTransform { get; }

    /// <summary>The name every obstacle part gets, the one the player's trigger reacts to.</summary>
    string ObstacleName { get; }

    /// <summary>Puts the group again at the head of the course.</summary>
    void ArrangeThisObstaclesGroup(ObstacleGroup oGROUP);
}
