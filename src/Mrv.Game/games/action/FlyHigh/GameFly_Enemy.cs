using System.Collections;
using System.Numerics;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Audio;
using Mrv.Platform.Physics;
using Mrv.Platform.Tweening;
using Mrv.Platform.World;

namespace Mrv.Game.Games.ActionGames.FlyHigh;

/// <summary>
/// One enemy of Fly high, on an edge of the sky with its missile on it. Once it comes into view above the
/// camera's height it shoots: it turns towards the flyer's side, above or below it, by an angle drawn from the
/// aiming table, and fires along its up direction <see cref="rtTime"/> later; each time the missile leaves the
/// view it aims and fires again. When it has gone out of view below the camera it is placed again at the top,
/// once its missile is not still flying in view.
/// </summary>
public sealed class GameFly_Enemy : Component
{
    public const string ShotSoundKey = "SFX_Shot";

    /// <summary>The turning angles (degrees about z) an enemy on the right edge draws from, above or level with the flyer and below it; the left edge mirrors them.</summary>
    public static readonly Vector2 RightAbove = new(100, 140), RightBelow = new(40, 80);

    /// <summary>The force range a missile is fired with, for one physics step.</summary>
    public static readonly Vector2 FireForce = new(100, 160);

    public GameFly_Control? _CONTROL;
    public GameFly_Missile? myBullet;
    public GameObject? firedFX;
    public Transform? theChaTran;
    public Transform? theCamTran;
    public bool imActivating;
    public SpriteRenderer? myRenderer;
    public Vector2 sAng = new(100, 140);
    public float rtTime = 0.3f;
    public AudioSource? shotPlayer;

    private Routine? firing;

    /// <summary>Ties the enemy to its game, the flyer and the camera, and names its missile (which knows its enemy).</summary>
    public void SetEnemyUp(GameFly_Control gcl, Transform ctr, Transform cmr, string nForBullet)
    {
        _CONTROL = gcl;
        theChaTran = ctr;
        theCamTran = cmr;
        myRenderer ??= GetComponent<SpriteRenderer>();
        myBullet ??= GameObject.GetComponentInChildren<GameFly_Missile>();
        shotPlayer ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        shotPlayer.Loop = false;
        if (myBullet == null) return;
        myBullet.GameObject.Name = nForBullet;
        myBullet.myDAD = this;
    }

    public void TakeShotSound(AudioClip clip) => shotPlayer?.Clip = clip;

    /// <summary>Upright, not shooting, its missile back on it.</summary>
    public void ResetMe()
    {
        StopShooting();
        Transform.LocalRotation = 0;
        ResetMyBullet();
    }

    /// <summary>Stops aiming and firing; a missile in flight flies on.</summary>
    public void StopShooting()
    {
        imActivating = false;
        StopRoutine(firing);
        firing = null;
        TweenService.Of(GameObject.Engine).Kill(Transform);
    }

    /// <summary>The missile at rest on the enemy, shown, not in flight.</summary>
    public void ResetMyBullet()
    {
        if (myBullet == null) return;
        if (myBullet.Body is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0;
        }
        var t = myBullet.Transform;
        t.LocalRotation = 0;
        t.LocalPosition = Vector2.Zero;
        myBullet.imActivated = false;
        myBullet.GameObject.SetActive(true);
    }

    /// <summary>
    /// Aims (only while shooting): the missile is reset when it is hidden or when asked; the turning angle is drawn
    /// from the table for this edge and the flyer above or below; the enemy turns over <see cref="rtTime"/> and
    /// fires as the turn ends.
    /// </summary>
    public void CallToShoot(bool wResetBullet)
    {
        if (!imActivating) return;
        if (wResetBullet || myBullet is { GameObject.ActiveSelf: false }) ResetMyBullet();
        var at = Transform.Position;
        bool above = theChaTran == null || at.Y >= theChaTran.Position.Y;
        var range = above ? RightAbove : RightBelow;
        sAng = at.X > 0 ? range : new Vector2(-range.Y, -range.X);
        float angle = Rand.Range(sAng.X, sAng.Y);
        TweenService.Of(GameObject.Engine).Kill(Transform);
        Transform.TweenLocalRotate(angle, rtTime);
        StopRoutine(firing);
        firing = StartRoutine(RunFire());
    }

    private IEnumerator RunFire()
    {
        yield return Wait.Seconds(rtTime);
        firing = null;
        // The turn ends exactly on its angle: the missile, a child of the enemy, must not be swung round after it is off.
        TweenService.Of(GameObject.Engine).Kill(Transform, complete: true);
        FireBullet();
    }

    /// <summary>Fires (only while shooting): the shot sound, the missile pushed along the enemy's up direction, a flash at the enemy.</summary>
    public void FireBullet()
    {
        if (!imActivating || myBullet == null) return;
        if (shotPlayer is { Clip: not null } player)
        {
            player.Stop();
            player.Play();
        }
        float radians = Transform.Rotation * MathF.PI / 180f;
        var up = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        myBullet.Launch(up * Rand.Range(FireForce.X, FireForce.Y));
        UTIL_Gameplay.SpawnAFXAtPosi(firedFX, Transform);
    }

    /// <summary>Its missile is in flight and in view: placing the enemy again now would snatch it out of the sky.</summary>
    private bool MissileInSight() => myBullet is { imActivated: true, myRender.IsVisible: true };

    protected override void LateUpdate()
    {
        if (_CONTROL is not { _ImPlaying: true } || theCamTran == null || myRenderer == null) return;
        float camY = theCamTran.Position.Y;
        bool seen = myRenderer.IsVisible;
        if (!imActivating)
        {
            if (seen && Transform.Position.Y > camY)
            {
                imActivating = true;
                CallToShoot(false);
            }
        }
        else if (!seen && Transform.Position.Y < camY && !MissileInSight())
        {
            _CONTROL.AnEnemyToBeArranged(this);
        }
    }
}
