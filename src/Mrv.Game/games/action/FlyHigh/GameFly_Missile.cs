using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Physics;
using Mrv.Platform.World;

namespace Mrv.Game.Games.ActionGames.FlyHigh;

/// <summary>
/// The missile of one Fly high enemy: it rests on its enemy until fired, then flies straight on. Once it has been
/// in view and leaves it, it is no longer in flight and its enemy aims and fires again. A missile fired from an
/// enemy at the very edge of the view can start out of sight; it counts as gone only after it has been seen, so
/// its enemy does not refire at once, again and again, before it ever shows.
/// </summary>
public sealed class GameFly_Missile : Component
{
    public GameFly_Enemy? myDAD;
    public bool imActivated;
    public SpriteRenderer? myRender;

    private bool seenInFlight;

    public Rigidbody2D? Body => GetComponent<Rigidbody2D>();

    /// <summary>In flight from here, pushed by <paramref name="force"/> for one physics step.</summary>
    public void Launch(Vector2 force)
    {
        Body?.AddForce(force);
        imActivated = true;
        seenInFlight = false;
    }

    protected override void LateUpdate()
    {
        if (!imActivated || myDAD?._CONTROL is not { _ImPlaying: true }) return;
        myRender ??= GetComponentInChildren<SpriteRenderer>();
        if (myRender is { IsVisible: true })
        {
            seenInFlight = true;
            return;
        }
        if (!seenInFlight) return;
        imActivated = false;
        myDAD.CallToShoot(true);
    }
}
