using Mrv.Platform;

namespace Mrv.Game.App;

/// <summary>Finds the running engine's consent service.</summary>
public static class ConsentGate
{
    private static readonly NoConsentForm None = new();

    /// <summary>The installed <see cref="IConsentForm"/>, or <see cref="NoConsentForm"/> when the host installed none.</summary>
    public static IConsentForm Current => Engine.Current.TryGetService<IConsentForm>() ?? None;
}
