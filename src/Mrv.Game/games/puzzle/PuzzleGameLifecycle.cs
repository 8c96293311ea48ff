using Mrv.Game.App;
using Mrv.Game.Collection;
using Mrv.Game.Services;
using Mrv.Platform;
using Mrv.Platform.Device;
using Mrv.Platform.Pictures;

namespace Mrv.Game.Games.Puzzle;

/// <summary>
/// The layer a puzzle game with levels derives from (on <see cref="GameLifecycle"/>): the stored random order of
/// its level list and the stored progress (the number of levels solved), the level played (the progress wrapped
/// round the list, or the no-more-level dialog for a game whose levels end), the reward of a solved level (applause,
/// one photocard, an interstitial), help bought with a rewarded advert, and saving a photo to the gallery.
///
/// A game enters with <c>yield return EnterBehindLoading()</c>, reads its list, takes <see cref="PlayOrder"/> and
/// <see cref="StoredProgress"/>, then <see cref="ShowPregameIfLivesLeft"/>. Its play button calls
/// <c>MakeANewGame()</c>, whose <c>NewRun()</c> loads <c>order[WrappedLevel(progress, count)]</c> (or returns after
/// <see cref="NoMoreLevel"/>); the routines of one level are started with <c>StartRunRoutine</c>. A solved level
/// calls <see cref="RewardSolvedLevel"/>; a help button <see cref="AskForHelp"/>; a save button
/// <see cref="SavePhotoToGallery"/>. Escape during a level goes back to the pre-game panel.
/// </summary>
public abstract class PuzzleGameLifecycle : GameLifecycle
{
    public const string HelpTitle = "GET HELP";

    /// <summary>The stored play order of a list of <paramref name="count"/> levels (built and stored the first time).</summary>
    protected static int[] PlayOrder(int count) => UTIL_Gameplay.ARandomIndexesArrayForAPuzzle(count);

    /// <summary>The stored progress of the game being played: the number of levels solved.</summary>
    protected static int StoredProgress() => MyVari.GetProgressOfPlayingPuzzle();

    protected static void StoreProgress(int progress) => MyVari.UpdatePlayingPuzzleProgress(progress);

    /// <summary>
    /// The level a progress plays in a list of <paramref name="count"/> that starts over after its last level;
    /// a negative progress (a damaged setting) plays the first level, logged.
    /// </summary>
    protected int WrappedLevel(int progress, int count)
    {
        if (progress < 0)
        {
            Log.Warning($"[{GameName}] The stored progress {progress} is negative; playing from the first level.");
            return 0;
        }
        return count <= 0 ? 0 : progress % count;
    }

    /// <summary>For a game whose levels end: true (and the no-more-level dialog shown) once every one of <paramref name="count"/> is solved.</summary>
    protected bool NoMoreLevel(int progress, int count)
    {
        if (progress < count) return false;
        HideAll();
        Global?.CallShowDialogNoMoreLevel(MyVari.GetKeyForPuzzleProgress(MyVari._PlayingGameID));
        return true;
    }

    /// <summary>Shows the pre-game panel when a life is left; else the no-life dialog, whose close leads home.</summary>
    protected void ShowPregameIfLivesLeft()
    {
        HideAll();
        if (Global?.IHaveLiveLeft(true) ?? true) Pregame?.SetActive(true);
    }

    /// <summary>
    /// A solved level: the progress stored, applause (unless the game plays it later), <paramref name="cards"/>
    /// photocards (one unless the game counts them). The interstitial follows with <see cref="ShowInterstitial"/>.
    /// </summary>
    protected void RewardSolvedLevel(int progress, bool applause = true, int cards = 1)
    {
        StoreProgress(progress);
        if (applause) GoodiesManager.Instance?.PlaySoundApplause();
        if (cards <= 0) return;
        if (Collection_Manager.Instance is { IsDestroyed: false } collection) collection.UnlockNewCollectible(cards);
        else Log.Warning($"[{GameName}] The collection service is not running; {cards} photocard(s) were not given.");
    }

    /// <summary>An interstitial, after a solved level and after a saved photo.</summary>
    protected void ShowInterstitial() => GameObject.Engine.TryGetService<IInterstitialAds>()?.ShowTheInterstial();

    /// <summary>Help: at once on the development host, else after a rewarded advert the player agreed to watch when asked <paramref name="question"/>.</summary>
    protected void AskForHelp(string question, Action startHelp)
    {
        if (UTIL_ConvenienceFunction.RunningOnWindowsEditor())
        {
            startHelp();
            return;
        }
        if (Global is { } ui) ui.ShowDialogPopUp(HelpTitle, question, "CANCEL", "WATCH AD", null, () => WatchAdFor(startHelp));
        else WatchAdFor(startHelp);
    }

    private void WatchAdFor(Action startHelp)
    {
        if (GameObject.Engine.TryGetService<IRewardVideo>() is { } ads) ads.PlayRewardVideo(startHelp);
        else Log.Warning($"[{GameName}] No advert service is running; the help is not given.");
    }

    /// <summary>Saves <paramref name="photo"/> to the gallery as a JPEG named <paramref name="fileName"/>; the alert says how it went, an interstitial follows a success.</summary>
    protected bool SavePhotoToGallery(Texture? photo, string fileName)
    {
        UTIL_Gameplay.CheckAndRequestAndroidPermission();
        bool saved = SavePhoto(photo, fileName) != null;
        Global?.ShowAlertSavePhoto(saved);
        if (saved) ShowInterstitial();
        return saved;
    }

    private string? SavePhoto(Texture? photo, string fileName)
    {
        if (photo is null)
        {
            Log.Error($"[{GameName}] There is no loaded photo to save.");
            return null;
        }
        if (GameObject.Engine.TryGetService<IGallery>() is not { } gallery)
        {
            Log.Error($"[{GameName}] No gallery is installed; the photo was not saved.");
            return null;
        }
        if (PictureCodec.EncodeJpeg(photo) is not { } jpeg)
        {
            Log.Error($"[{GameName}] The photo could not be encoded; it was not saved.");
            return null;
        }
        return gallery.SaveImage(jpeg, MyConstant._APP_NAME, fileName);
    }

    /// <summary>Escape during a level: the level's routines end and the pre-game panel shows again.</summary>
    protected override void BackFromPlay()
    {
        EndRunRoutines();
        ShowOnly(Pregame);
    }
}
