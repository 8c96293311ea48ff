/*
 * Builds the consent question on its own overlay canvas and reports the answer through a callback.
 * Show runs the constructor, which lays out the card and wires both buttons to Answer; Answer
 * destroys the canvas and then passes on true or false. The view does not store the answer, so
 * keeping it is up to the caller.
 */
using Mrv.Platform.UI;

namespace Mrv.Platform.Device;

/// <summary>The consent dialog: a card with the question and two answers. It closes itself when answered.</summary>
internal sealed class ConsentFormView
{
    public const string CanvasName = "ConsentForm";

    private const string Question =
        "Between rounds MRV game shows adverts for other small games, drawn by the app itself. They use none of " +
        "your data. May we also count which ones you open?\n\n" +
        "If you say no, the same adverts show and nothing is counted. You can change your answer at any time " +
        "under Ad choices on the home menu. Your answer stays on this computer.";

    private readonly Canvas canvas;

    private ConsentFormView(ConsentStatus current, Action<bool> answered)
    {
        canvas = Overlay.Create(CanvasName, Overlay.Scrim);
        var card = Overlay.Card(Overlay.Root(canvas), 0, 0, 620, 760);
        Overlay.Label(card, "Title", "Your privacy", 52, Overlay.Title, TextAnchor.MiddleCenter, 0, 315, 560, 80).Bold = true;
        Overlay.Label(card, "Question", Question, 28, Overlay.Ink, TextAnchor.UpperLeft, 0, 75, 540, 380);
        // Unknown and Required leave the line empty, because there is no earlier answer to show.
        string now = current switch
        {
            ConsentStatus.Obtained => "Your answer now: consent.",
            ConsentStatus.Declined => "Your answer now: do not consent.",
            _ => "",
        };
        Overlay.Label(card, "Current", now, 24, Overlay.Muted, TextAnchor.MiddleCenter, 0, -140, 540, 40);
        Overlay.Button(card, "Consent", "Consent", Overlay.Accent, Overlay.Ink, () => Answer(answered, true), 0, -220, 540, 96);
        Overlay.Button(card, "DoNotConsent", "Do not consent", Overlay.Quiet, Overlay.Ink, () => Answer(answered, false), 0, -322, 540, 88, 32);
    }

    public static ConsentFormView Show(ConsentStatus current, Action<bool> answered) => new(current, answered);

    private void Answer(Action<bool> answered, bool consented)
    {
        // A destroyed canvas means an answer was already taken, so a further click is ignored.
        if (canvas.GameObject.IsDestroyed) return;
        // Closing comes before the callback, so the callback can open another view, or throw,
        // without leaving this one up.
        EngineObject.Destroy(canvas.GameObject);
        answered(consented);
    }
}
