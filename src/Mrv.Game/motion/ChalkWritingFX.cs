using System.Collections;
using Mrv.Platform;
using Mrv.Platform.Assets;
using Mrv.Platform.Audio;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Motion;

/// <summary>
/// Writes a text out as if in chalk each time the object is enabled: the text element empties, then
/// <see cref="_Content"/> appears character by character over <see cref="_DurationOfFX"/> seconds (rich-text tags
/// whole) while the writing sound plays; at the end the sound stops and <see cref="_EVOnCompletion"/> is raised.
/// The text element defaults to the nearest one among the object and its parents, the player to the object's own
/// (added when it has none), and a player without a clip gets <see cref="WritingSoundKey"/> from the assets.
/// </summary>
public sealed class ChalkWritingFX : Component
{
    public const string WritingSoundKey = "SFX_Writing";

    public Text? theText;
    public bool _CopyContentFromText = true;
    public string _Content = "";
    public float _DurationOfFX = 1f;
    public WireEvent _EVOnCompletion = new();
    public AudioSource? sPlayer;

    private Routine? writing;

    protected override void OnEnable() => writing = StartRoutine(RunWriting());

    protected override void OnDisable()
    {
        if (writing != null) StopRoutine(writing);
        writing = null;
        sPlayer?.Stop();
    }

    private IEnumerator RunWriting()
    {
        theText ??= GameObject.GetComponentInParent<Text>();
        sPlayer ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        if (theText == null)
        {
            Log.Warning($"[ChalkWritingFX] '{GameObject.Name}' has no text element to write into.");
            yield break;
        }
        if (_CopyContentFromText) _Content = theText.Value;
        theText.Value = "";
        theText.TweenText(_Content, _DurationOfFX);
        sPlayer.Loop = true;
        if (sPlayer.Clip != null) sPlayer.Play();
        else StartRoutine(LoadWritingSound(sPlayer));
        yield return Wait.Seconds(_DurationOfFX);
        sPlayer.Stop();
        writing = null;
        _EVOnCompletion.Invoke();
    }

    /// <summary>Fetches the writing sound and plays it if the writing is still going on when it arrives.</summary>
    private IEnumerator LoadWritingSound(AudioSource player)
    {
        if (GameObject.Engine.TryGetService<AssetLoader>() is not { } loader) yield break;
        var handle = loader.LoadAudio(WritingSoundKey);
        yield return handle;
        if (!handle.Succeeded || handle.Result is not { } clip)
        {
            Log.Error($"[ChalkWritingFX] Cannot load the writing sound '{WritingSoundKey}': {handle.Error}");
            yield break;
        }
        player.Clip ??= clip;
        if (writing != null && !player.IsPlaying) player.Play();
    }
}
