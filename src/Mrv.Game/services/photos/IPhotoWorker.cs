namespace Mrv.Game.Services;

/// <summary>A worker of a <see cref="PhotoWorkerPool{TMinion}"/>: busy while it loads, and abortable without a report.</summary>
public interface IPhotoWorker
{
    bool IsBusy { get; }

    void AbortLoad();
}
