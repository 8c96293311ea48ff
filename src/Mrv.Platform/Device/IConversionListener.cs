namespace Mrv.Platform.Device;

/// <summary>Receives the attribution service's answers (data as JSON text), on the engine's thread.</summary>
public interface IConversionListener
{
    void onConversionDataSuccess(string conversionData);

    void onConversionDataFail(string error);

    void onAppOpenAttribution(string attributionData);

    void onAppOpenAttributionFailure(string error);
}
