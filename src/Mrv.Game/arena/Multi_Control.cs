using System.Collections;
using Mrv.Game.App;
using Mrv.Platform;

namespace Mrv.Game.Arena;

/// <summary>
/// The duel scene "MULTI": two players on one screen, each with a half, the mouse for both and keys of their own
/// (1-4 and 7-0; on the ready screens the same keys toggle ready). The mode choice comes first; the duel starts
/// when both halves are ready. Escape goes back one step: from the duel to the mode choice, from there home.
/// </summary>
public sealed class Multi_Control : Component
{
    public Multi_Modules? _ModulesManager;
    public Multi_Player[] _PLAYERs = [];
    public GameObject? _PlayUI;
    public GameObject? _Pregame;

    protected override void Start() => StartRoutine(CallOtherInit());

    protected override void Update()
    {
        if (Input.BackPressed)
        {
            if (_PlayUI is { ActiveSelf: true }) ShowModeChoice();
            else if (_Pregame is { ActiveSelf: true }) UTIL_Scene.BackToHome();
            return;
        }
        if (_Pregame is { ActiveSelf: true })
        {
            for (int m = 0; m < 3; m++)
                if (Input.GetKeyDown(Key.D1 + m)) { PickAMode(m); return; }
            return;
        }
        if (_PlayUI is not { ActiveSelf: true }) return;
        // Keys have no order within a frame: each half reads its own, and the round takes only the first answer handled.
        foreach (var player in _PLAYERs) player.ReadKeys();
    }

    private IEnumerator CallOtherInit()
    {
        yield return ServiceBootstrap.StartIfNeeded();
        GlobaCanvas.Instance?.UIElementToShow(UIOBjects.Loading);
        _PlayUI?.SetActive(false);
        _Pregame?.SetActive(false);
        yield return Wait.EndOfFrame;
        _ModulesManager?.LetInit();
        GlobaCanvas.Instance?.AllMyContainerToHide();
        _Pregame?.SetActive(true);
    }

    public void PickAMode(int gMode)
    {
        if (_ModulesManager != null) _ModulesManager._PLAYING_MODE = System.Math.Clamp(gMode, 0, 2);
        _Pregame?.SetActive(false);
        for (int i = 0; i < _PLAYERs.Length; i++) _PLAYERs[i].LetsPlayANewGame(i);
        _PlayUI?.SetActive(true);
    }

    public void APlayerReady()
    {
        if (_PLAYERs.Length == 0 || !_PLAYERs.All(p => p._PR_imReady)) return;
        foreach (var p in _PLAYERs) p.CallShowAtStatus(1);
        _ModulesManager?.CallANewRoud();
    }

    /// <summary>Back to the mode choice: the round stops and both halves start over.</summary>
    public void ShowModeChoice()
    {
        _ModulesManager?.StopRound();
        foreach (var p in _PLAYERs) p.StopAllRoutines();
        _PlayUI?.SetActive(false);
        _Pregame?.SetActive(true);
    }
}
