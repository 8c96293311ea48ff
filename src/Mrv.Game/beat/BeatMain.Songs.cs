using System.Collections;
using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Audio;
using Mrv.Platform.Remote;
using Mrv.Platform.Web;

namespace Mrv.Game.Beat;

/// <summary>
/// Downloading a song from the file store and opening a downloaded one. The download streams into a temporary
/// file beside the song's file and is renamed over it only when complete; cancelling aborts the request, so a
/// partial or cancelled download never appears under the song's name.
/// </summary>
public sealed partial class BeatMain
{
    public const string ConnectingStatus = "Connecting...";

    private WebRequestOperation? download;

    /// <summary>Where a song file's download address comes from: the store's folder unless replaced (tests serve a loopback link).</summary>
    internal Func<string, RemoteTask<Uri>?> AddressOf;

    public void CancelDownload()
    {
        if (_DownloadCoroutine == null) return;
        StopRoutine(_DownloadCoroutine);
        _DownloadCoroutine = null;
        download?.Cancel();
        download = null;
        _DialogSongInfo?.SetActive(false);
        if (_PickedSong != null) DeleteQuietly(_PickedSong.FilePath);
    }

    private void ConfirmDownloadTheSong()
    {
        _DialogDownloadGroup?.SetActive(true);
        if (_DownloadCoroutine != null) StopRoutine(_DownloadCoroutine);
        download?.Cancel();
        _DownloadCoroutine = StartRoutine(RunDownloadSong());
    }

    private IEnumerator RunDownloadSong()
    {
        var song = _PickedSong!;
        _DL_Status?.Value = ConnectingStatus;
        _DL_ProgressBar?.FillAmount = 0;
        yield return Wait.EndOfFrame;

        if (AddressOf(song.ID + MyConstant._ExtensionMP3) is not { } address)
        {
            Log.Error("[BeatMain] No file store: the song cannot be downloaded.");
            _DL_Status?.Value = DownloadFailed;
            yield break;
        }
        yield return address;
        if (!address.IsCompletedSuccessfully || address.Result == null)
        {
            Log.Error($"[BeatMain] No download address for '{song.ID}': {address.Error}");
            _DL_Status?.Value = DownloadFailed;
            yield break;
        }

        var op = WebRequest.DownloadToFile(address.Result.ToString(), song.FilePath);
        download = op;
        while (!op.IsDone)
        {
            _DL_ProgressBar?.FillAmount = op.Progress;
            yield return Wait.NextFrame;
        }
        download = null;
        _DL_ProgressBar?.FillAmount = op.Progress;
        if (op.Succeeded && IsValidMp3File(song.FilePath)) ThePickSongIsDownload();
        else
        {
            if (op.Succeeded)
            {
                Log.Error($"[BeatMain] The download of '{song.ID}' is not an audio file; deleted.");
                DeleteQuietly(song.FilePath);
            }
            else Log.Error($"[BeatMain] The download of '{song.ID}' failed: {op.Error}");
            _DL_Status?.Value = DownloadFailed;
        }
    }

    private void ThePickSongIsDownload()
    {
        _DialogSongInfo?.SetActive(false);
        RefreshCells();
    }

    private IEnumerator RunWhenPickSong()
    {
        var song = _PickedSong!;
        var load = AudioClipLoader.Load(song.FilePath);
        yield return load;
        _DialogSongInfo?.SetActive(false);
        if ((!load.Succeeded || load.Clip == null) && song.IsOwn)
        {
            // The player's own file stays as it is: only a downloaded copy is ours to delete.
            GlobaCanvas.Instance?.ShowDialogAlert("Invalid audio file", "This file cannot be played: it is not MPEG or WAV audio.", "OK");
            yield break;
        }
        if (!load.Succeeded || load.Clip == null)
        {
            DeleteQuietly(song.FilePath);
            yield return Wait.EndOfFrame;
            GlobaCanvas.Instance?.ShowDialogPopUp("Invalid audio file", "The file is corrupted, please download it again",
                "Download now", "Cancel", ReDownload, null);
            yield break;
        }
        CallAllContainerToBeHided(_PN_Play);
        _PlayManager?.PrepareSong(load.Clip, _PickedDifficulty);
    }

    private void ReDownload()
    {
        ShowTheSongInfo();
        ConfirmDownloadTheSong();
    }
}
