using Mrv.Platform;

namespace Mrv.Game.Tests.Home;

/// <summary>
/// A stand-in long-lived service: records "init NAME" (with whether it was awake) when told LetInit and
/// "back NAME" when it calls back, after <see cref="DelayFrames"/> frames, or never when <see cref="Silent"/>.
/// </summary>
internal sealed class FakeService : Component
{
    public List<string> Journal = [];
    public int DelayFrames;
    public bool Silent;
    public Action? Callback;
    private bool awake;

    protected override void Awake() => awake = true;

    public void LetInit(Action? callback)
    {
        Journal.Add("init " + Name + (awake ? "" : " (asleep)"));
        Callback = callback;
        if (Silent) return;
        if (DelayFrames == 0) CallBack();
        else StartRoutine(RunCallBack());
    }

    private System.Collections.IEnumerator RunCallBack()
    {
        for (int i = 0; i < DelayFrames; i++) yield return null;
        CallBack();
    }

    private void CallBack()
    {
        Journal.Add("back " + Name);
        Callback?.Invoke();
    }
}
