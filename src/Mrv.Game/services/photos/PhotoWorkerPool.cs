using Mrv.Platform;

namespace Mrv.Game.Services;

/// <summary>
/// The worker pool of the batch photo loaders. The loader keeps its own queue and loaded lists; the pool makes
/// the workers and hands work out. The first idle worker in creation order takes the head of the queue; with
/// none idle the queue waits. Each frame step hands queued work to the idle workers, so nothing stays queued for
/// want of a later request. Disabling the loader aborts every busy worker's request.
/// </summary>
public abstract class PhotoWorkerPool<TMinion> : Component where TMinion : Component, IPhotoWorker, new()
{
    public int _AmountThreads = 20;
    public GameObject? _PRFMinion;
    public List<TMinion> myMinions = [];

    protected abstract bool HasQueued { get; }

    /// <summary>Empties the queue and the loaded lists.</summary>
    protected abstract void ClearLists();

    /// <summary>How to ready each new worker (idle and pointing back to this loader); asked once per set-up.</summary>
    protected abstract Action<TMinion> Preparer();

    /// <summary>Takes the head of the queue off and starts it on <paramref name="free"/>.</summary>
    protected abstract void GiveHead(TMinion free);

    protected override void Update()
    {
        while (HasQueued && FindAFreeMinion()) { }
    }

    protected override void OnDisable()
    {
        foreach (var minion in myMinions) minion.AbortLoad();
    }

    /// <summary>
    /// Makes <paramref name="thAmount"/> idle workers as children (from <see cref="_PRFMinion"/>, or bare objects
    /// when there is no template), replacing any earlier ones, and empties the queue and the loaded lists.
    /// </summary>
    public void SetMeUp(int thAmount)
    {
        foreach (var old in myMinions)
        {
            old.AbortLoad();
            Destroy(old.GameObject);
        }
        myMinions = [];
        ClearLists();
        _AmountThreads = thAmount;
        var prepare = Preparer();
        for (int i = 0; i < thAmount; i++)
        {
            var minion = NewMinion(i);
            prepare(minion);
            myMinions.Add(minion);
        }
    }

    /// <summary>Gives the head of the queue to the first idle worker; false when nothing waits or no worker is idle.</summary>
    public bool FindAFreeMinion()
    {
        if (!HasQueued || !IsActiveAndEnabled) return false;
        var free = myMinions.FirstOrDefault(m => !m.IsBusy && m.IsActiveAndEnabled);
        if (free is null) return false;
        GiveHead(free);
        return true;
    }

    private TMinion NewMinion(int i)
    {
        if (_PRFMinion != null)
        {
            var copy = Instantiate(_PRFMinion, Transform);
            copy.Name = "Minion_" + i;
            return copy.GetComponent<TMinion>() ?? copy.AddComponent<TMinion>();
        }
        return new GameObject("Minion_" + i, parent: Transform).AddComponent<TMinion>();
    }
}
