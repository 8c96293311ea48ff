using Mrv.Platform.UI;

namespace Mrv.Platform.Device;

/// <summary>The consent dialog: a card with the question and two answers. It closes itself when answered.</summary>
internal sealed class ConsentFormView
{
    public const string CanvasName = "ConsentForm";

    private const string Question =
        "Between rounds MRV game shows adverts for other small games, drawn by the app itself. " +
        "May we show them and count which ones you open?\n\n" +
        "If you say no, every game still plays and no adverts are shown. Your answer stays on this computer.";

    private readonly Canvas canvas;

    private ConsentFormView(Action<bool> answered)
    {
        canvas = Overlay.Create(CanvasName, Overlay.Scrim);
        var card = Overlay.Box(Overlay.Root(canvas), "Card", Overlay.Paper, 0, 0, 620, 680).Transform;
        Overlay.Label(card, "Title", "Your privacy", 52, Overlay.Ink, TextAnchor.MiddleCenter, 0, 275, 560, 80).Bold = true;
        Overlay.Box(card, "Rule", Overlay.Rule, 0, 228, 540, 3);
        Overlay.Label(card, "Question", Question, 30, Overlay.Ink, TextAnchor.UpperLeft, 0, 55, 540, 300);
        Overlay.Button(card, "Consent", "Consent", Overlay.Accent, Color.White, () => Answer(answered, true), 0, -160, 540, 96);
        Overlay.Button(card, "DoNotConsent", "Do not consent", Overlay.Quiet, Overlay.Ink, () => Answer(answered, false), 0, -266, 540, 88, 32);
    }

    public static ConsentFormView Show(Action<bool> answered) => new(answered);

    private void Answer(Action<bool> answered, bool consented)
    {
        if (canvas.GameObject.IsDestroyed) return;
        EngineObject.Destroy(canvas.GameObject);
        answered(consented);
    }
}
