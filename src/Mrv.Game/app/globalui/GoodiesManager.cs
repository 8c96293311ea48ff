using System.Collections;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;

namespace Mrv.Game.App;

/// <summary>
/// The single-instance service "GOODIES", reached as <see cref="Instance"/> and as the engine service
/// <see cref="IAppSounds"/>: seven short effects on one shared player, so a new effect cuts off the one playing.
/// Clips the scene leaves empty are loaded by their asset keys when the service starts.
/// </summary>
public sealed class GoodiesManager : EngineService<GoodiesManager>, IAppSounds
{
    public const string KeyCompletion = "SFX_Completion";
    public const string KeyCorrect = "SFX_Correct";
    public const string KeyError = "SFX_Error";
    public const string KeyTap = "SFX_Tap";
    public const string KeyWrong = "SFX_Wrong";
    public const string KeyApplause = "SFX_Applause";
    public const string KeyExplosion = "SFX_Explosion";

    public AudioSource? mPLAYER;
    public AudioClip? _Completion, _Correct, _Error, _Tap, _Wrong1, _Applause, _Explode;

    protected override void OnServiceAwake() => AlsoServeAs<IAppSounds>(this);

    /// <summary>Takes the object's audio player, starts loading the missing clips, and calls back at once.</summary>
    public void LetInit(Action? _CBA)
    {
        mPLAYER = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        mPLAYER.Loop = false;
        StartRoutine(RunLoadClips());
        _CBA?.Invoke();
    }

    public void PlaySoundCompletion() => Play(_Completion, KeyCompletion);

    public void PlaySoundCorrect() => Play(_Correct, KeyCorrect);

    public void PlaySoundError() => Play(_Error, KeyError);

    public void PlaySoundTap() => Play(_Tap, KeyTap);

    public void PlaySoundWrong1() => Play(_Wrong1, KeyWrong);

    public void PlaySoundApplause() => Play(_Applause, KeyApplause);

    public void PlaySoundExplosion() => Play(_Explode, KeyExplosion);

    private void Play(AudioClip? clip, string key)
    {
        if (mPLAYER == null || clip == null)
        {
            Log.Warning($"[GoodiesManager] The sound '{key}' is not ready; nothing plays.");
            return;
        }
        mPLAYER.Stop();
        mPLAYER.Clip = clip;
        mPLAYER.Play();
    }

    private IEnumerator RunLoadClips()
    {
        if (GameObject.Engine.TryGetService<AssetLoader>() is not { } loader)
        {
            Log.Error("[GoodiesManager] No asset loader is installed; the sound effects stay silent.");
            yield break;
        }
        (string Key, Func<AudioClip?> Get, Action<AudioClip> Set)[] slots =
        [
            (KeyCompletion, () => _Completion, c => _Completion = c),
            (KeyCorrect, () => _Correct, c => _Correct = c),
            (KeyError, () => _Error, c => _Error = c),
            (KeyTap, () => _Tap, c => _Tap = c),
            (KeyWrong, () => _Wrong1, c => _Wrong1 = c),
            (KeyApplause, () => _Applause, c => _Applause = c),
            (KeyExplosion, () => _Explode, c => _Explode = c),
        ];
        var loads = slots.Where(s => s.Get() == null).Select(s => (Slot: s, Handle: loader.LoadAudio(s.Key))).ToList();
        foreach (var (slot, handle) in loads)
        {
            yield return handle;
            if (handle.Succeeded && handle.Result is { } clip) slot.Set(clip);
            else Log.Error($"[GoodiesManager] Cannot load the sound '{slot.Key}': {handle.Error}");
        }
    }
}
