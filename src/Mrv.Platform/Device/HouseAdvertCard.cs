using Mrv.Platform.UI;

namespace Mrv.Platform.Device;

/// <summary>
/// The full-window card of a house advert: the promoted app's badge, name and tagline on its colours, and a close
/// button "×". A rewarded card counts down in real seconds (so a paused game does not stop it); the reward is
/// earned when the count reaches 0 and granted when the card is closed. Closing it before then grants nothing.
/// </summary>
internal sealed class HouseAdvertCard : Component
{
    public const string CanvasName = "HouseAdvert";

    private HouseAdvert advert = null!;
    private Text? countdown;
    private double endsAt;
    private bool earned;

    public static HouseAdvertCard Show(HouseAdvert advert, float rewardSeconds)
    {
        var app = advert.App;
        var canvas = Overlay.Create(CanvasName, app.Background);
        var root = Overlay.Root(canvas);
        var card = canvas.GameObject.AddComponent<HouseAdvertCard>();
        card.advert = advert;

        Overlay.Label(root, "Sponsored", "Sponsored · house advert", 26, app.Ink.WithAlpha(0.7f), TextAnchor.MiddleLeft, -150, 580, 380, 60);
        Overlay.CloseButton(root, app.Ink.WithAlpha(0.18f), app.Ink, card.Close, 300, 580);
        var badge = Overlay.Box(root, "Badge", app.Badge, 0, 220, 300, 300, 64).Transform;
        Overlay.Label(badge, "Initial", app.Name[..1], 180, app.Background, TextAnchor.MiddleCenter, 0, 0, 300, 300).Bold = true;
        Overlay.Label(root, "Name", app.Name, 64, app.Ink, TextAnchor.MiddleCenter, 0, -20, 640, 90).Bold = true;
        Overlay.Label(root, "Tagline", app.Tagline, 34, app.Ink.WithAlpha(0.85f), TextAnchor.UpperCenter, 0, -130, 600, 120);
        var store = Overlay.Box(root, "Store", app.Badge, 0, -330, 420, 96, 48).Transform;
        Overlay.Label(store, "Label", "Free on the app shelf", 32, app.Background, TextAnchor.MiddleCenter, 0, 0, 420, 96);
        if (rewardSeconds > 0)
        {
            card.endsAt = card.GameObject.Engine.Clock.UnscaledTime + rewardSeconds;
            card.countdown = Overlay.Label(root, "Countdown", "", 30, app.Ink, TextAnchor.MiddleCenter, 0, -480, 640, 100);
            card.Refresh();
        }
        return card;
    }

    protected internal override void Update() => Refresh();

    private void Refresh()
    {
        if (countdown is null || earned) return;
        double left = endsAt - GameObject.Engine.Clock.UnscaledTime;
        if (left > 1e-6)
        {
            countdown.Value = $"Reward in {(int)System.Math.Ceiling(left - 1e-6)} s · closing now gives no reward";
            return;
        }
        earned = true;
        countdown.Value = "Reward earned · close to get it";
    }

    private void Close()
    {
        if (GameObject.IsDestroyed) return;
        advert.CloseCard(earned);
    }
}
