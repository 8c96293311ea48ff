using System.Collections;
using System.Numerics;
using Mrv.Platform;
using Mrv.Platform.Device;
using Mrv.Platform.Tweening;
using Mrv.Platform.UI;

namespace Mrv.Game.Beat;

/// <summary>
/// One of the four tap pads. Its hit zone reaches <see cref="zoneHalfHeight"/> above and below the pad's y on
/// its column: a note is queued when it comes within the zone and is a miss when it leaves below it unhit.
/// A press judges the oldest queued note by its distance: PERFECT within <see cref="perfectThreshold"/>, GOOD
/// within <see cref="goodThreshold"/>, OK beyond. <see cref="BeatPlay"/> runs the zone after moving the notes.
/// </summary>
public sealed class BeatPad : Component, IPointerDownHandler
{
    public BeatPlay? _PControl;
    public RectTransform? padRect;
    public RectTransform? _NoteGroup;
    public readonly Queue<BeatNote> currentNotes = new();
    public bool _Vibration;
    public float padY;
    public float perfectThreshold = 30;
    public float goodThreshold = 60;
    public float zoneHalfHeight = 100;
    public int column;
    public Text? _TextResult;
    public RectTransform? _DecorRect;
    public string[] _TResName = ["PERFECT", "GOOD", "OK"];
    public float _TResDuration = 0.25f;
    public Vector2 _TResTargetVec = new(0, 200);

    private Routine? resultText;

    public void SetMeUp()
    {
        padRect = RectTransform;
        _NoteGroup = _PControl?._NoteGroup;
        padY = RectTransform.AnchoredPosition.Y;
        currentNotes.Clear();
    }

    public void OnPointerDown(PointerEventData data) => HandleHit();

    /// <summary>Signed distance of a note above the pad, in the play panel's units.</summary>
    public float DistanceOf(BeatNote note) =>
        note.RectTransform.AnchoredPosition.Y + (_NoteGroup?.AnchoredPosition.Y ?? 0) - padY;

    /// <summary>Queues the column's notes that came into the zone and misses the oldest ones that left it below.</summary>
    public void TrackZone(IReadOnlyList<BeatNote> shown)
    {
        foreach (var note in shown)
            if (note.column == column && !note.judged && !currentNotes.Contains(note) && DistanceOf(note) <= zoneHalfHeight)
                currentNotes.Enqueue(note);
        while (currentNotes.TryPeek(out var oldest) && (!oldest.GameObject.ActiveSelf || DistanceOf(oldest) < -zoneHalfHeight))
        {
            currentNotes.Dequeue();
            oldest.judged = true;
            if (oldest.GameObject.ActiveSelf) _PControl?.ANoteMissed(oldest);
        }
    }

    public void HandleHit()
    {
        if (_PControl is not { CanHit: true } control) return;
        control.PadPressed(column);
        while (currentNotes.TryPeek(out var stale) && !stale.GameObject.ActiveSelf) currentNotes.Dequeue();
        if (!currentNotes.TryDequeue(out var note)) return;
        int quality = QualityOf(DistanceOf(note));
        note.judged = true;
        control.ReportHit(note, quality);
        if (resultText != null) StopRoutine(resultText);
        resultText = StartRoutine(ShowTheResultText(quality));
        if (_DecorRect != null)
        {
            TweenService.Of(GameObject.Engine).Kill(_DecorRect, complete: true);
            _DecorRect.LocalScale = Vector2.One;
            _DecorRect.LocalRotation = 0;
            _DecorRect.ShakeScale(0.1f, 1.2f, 10, 90, fadeOut: true);
            _DecorRect.ShakeRotation(0.1f, 10f, 10, 90, fadeOut: true);
        }
        if (_Vibration) GameObject.Engine.TryGetService<IVibration>()?.Vibrate(VibrationType.Pop);
    }

    /// <summary>0 PERFECT, 1 GOOD, 2 OK for a note at <paramref name="distance"/> units from the pad (either side).</summary>
    public int QualityOf(float distance)
    {
        distance = MathF.Abs(distance);
        return distance <= perfectThreshold ? 0 : distance <= goodThreshold ? 1 : 2;
    }

    public IEnumerator ShowTheResultText(int qID)
    {
        if (_TextResult == null) yield break;
        _TextResult.Value = _TResName[qID];
        _TextResult.GameObject.SetActive(true);
        TweenService.Of(GameObject.Engine).Kill(_TextResult.RectTransform);
        _TextResult.RectTransform.AnchoredPosition = new Vector2(0, 100);
        _TextResult.RectTransform.TweenAnchorPos(_TResTargetVec, _TResDuration);
        yield return Wait.Seconds(_TResDuration);
        _TextResult.GameObject.SetActive(false);
    }
}
