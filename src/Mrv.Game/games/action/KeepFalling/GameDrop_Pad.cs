using Mrv.Platform;
using Mrv.Platform.World;

namespace Mrv.Game.Games.ActionGames.KeepFalling;

/// <summary>
/// One cloud pad of Keep falling: it shows one of its look variants at a time, and once the camera has gone
/// down past it, out of sight, it is placed again below the lowest pad.
/// </summary>
public sealed class GameDrop_Pad : Component
{
    public GameDrop_Control? _CONTROL;
    public GameObject[] _MyPads = [];
    public float cDistance;

    /// <summary>Shows one look variant drawn uniformly and hides the others.</summary>
    public void RenewMe()
    {
        if (_MyPads.Length == 0) return;
        int shown = Rand.Range(0, _MyPads.Length);
        for (int i = 0; i < _MyPads.Length; i++) _MyPads[i].SetActive(i == shown);
    }

    private bool Seen()
    {
        foreach (var look in _MyPads)
            if (look.ActiveSelf && look.GetComponent<SpriteRenderer>() is { IsVisible: true }) return true;
        return false;
    }

    protected override void LateUpdate()
    {
        if (_CONTROL is not { _ImPlaying: true, _CAM_Tran: { } camera }) return;
        cDistance = Transform.Position.Y - camera.Position.Y;
        if (cDistance > 0 && !Seen()) _CONTROL.ArrangeThisObstaclesGroup(GameObject, false);
    }
}
