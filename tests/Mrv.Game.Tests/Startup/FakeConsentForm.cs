using Mrv.Platform.Device;
using Mrv.Game.App;

namespace Mrv.Game.Tests.Startup;

/// <summary>
/// A consent service that records what it was asked and answers with the configured errors, at once or,
/// with <see cref="Hold"/>, only when the test calls <see cref="Answer"/>; with <see cref="Throw"/> it throws.
/// </summary>
public sealed class FakeConsentForm : IConsentForm
{
    private readonly List<Action> held = [];

    public ConsentError? UpdateError;
    public ConsentError? FormError;
    public bool Hold;
    public bool Throw;

    public List<string> Calls { get; } = [];

    public bool IsConsentFormAvailable => true;

    public bool IsConsentFormRequired => true;

    public bool CanRequestAds => false;

    public void RequestConsentInfoUpdate(ConsentRequest request, Action<ConsentError?> onDone)
    {
        Calls.Add($"update(underAge={request.TagForUnderAgeOfConsent})");
        Reply(() => onDone(UpdateError));
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDone)
    {
        Calls.Add("form");
        Reply(() => onDone(FormError));
    }

    public bool CanShowPrivacyOptions => true;

    public void ShowPrivacyOptionsForm(Action<ConsentError?> onDone)
    {
        Calls.Add("privacy options");
        Reply(() => onDone(FormError));
    }

    public void Answer()
    {
        var now = held.ToArray();
        held.Clear();
        foreach (var reply in now) reply();
    }

    private void Reply(Action reply)
    {
        if (Throw) throw new InvalidOperationException("consent service crashed");
        if (Hold) held.Add(reply);
        else reply();
    }
}
