namespace Mrv.Game.App;

/// <summary>
/// The one callback of a consent operation, for a routine to wait on. A second callback is ignored, and a
/// service that throws instead of calling back counts as one that reported the error.
/// </summary>
internal sealed class ConsentOutcome
{
    public bool Done { get; private set; }

    public ConsentError? Error { get; private set; }

    public void Run(Action<Action<ConsentError?>> operation)
    {
        try { operation(Finish); }
        catch (Exception e) { Finish(new ConsentError(-1, e.Message)); }
    }

    private void Finish(ConsentError? error)
    {
        if (Done) return;
        Error = error;
        Done = true;
    }
}
