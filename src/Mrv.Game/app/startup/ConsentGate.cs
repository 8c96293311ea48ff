using Mrv.Platform;
using Mrv.Platform.Device;

namespace Mrv.Game.App;

/// <summary>Finds the running engine's consent service.</summary>
public static class ConsentGate
{
    private static readonly NoConsentForm None = new();

    /// <summary>
    /// The installed <see cref="IConsentForm"/>; else the platform's consent provider seen through
    /// <see cref="ProviderConsentForm"/>; else <see cref="NoConsentForm"/>.
    /// </summary>
    public static IConsentForm Current
    {
        get
        {
            var engine = Engine.Current;
            if (engine.TryGetService<IConsentForm>() is { } form) return form;
            return engine.TryGetService<IConsentProvider>() is { } provider ? new ProviderConsentForm(provider) : None;
        }
    }
}
