using Mrv.Game.App;
using Mrv.Platform;
using Mrv.Platform.Device;

namespace Mrv.Game.Services;

/// <summary>
/// The attribution service "APPSFLYER": starts install attribution with the developer key and the app's store
/// identifier (both built in, each overridden by a stored setting) and writes the service's answers to its log.
/// The key itself is never logged. In development mode nothing is started.
/// </summary>
public sealed class AppsFlyerManager : EngineService<AppsFlyerManager>, IConversionListener
{
    public const string DevKeySetting = "AppsFlyerDevKey";
    public const string AppIdSetting = "AppsFlyerAppID";

    public string devKey = "mRvHouseDevKey7Q2xW9pL";
    public string appID = "6478120355";



    public void LetInit(Action? cplAct)
    {
        devKey = StoredSetting.Text(DevKeySetting, devKey);
        appID = StoredSetting.Text(AppIdSetting, appID);
        if (UTIL_ConvenienceFunction.RunningOnWindowsEditor()) Log.Info("[AppsFlyerManager] Development mode: attribution is not started.");
        else if (Attribution is not { } attribution) Log.Error("[AppsFlyerManager] No attribution service is installed.");
        else
        {
            attribution.EnableTcfDataCollection(true);
            attribution.Init(devKey, appID, this);
            attribution.Start();
            Log.Info("[AppsFlyerManager] Attribution service started.");
        }
        cplAct?.Invoke();
    }

    public void onConversionDataSuccess(string conversionData) => Attribution?.WriteLog(nameof(onConversionDataSuccess), conversionData);

    public void onConversionDataFail(string error) => Attribution?.WriteLog(nameof(onConversionDataFail), error);

    public void onAppOpenAttribution(string attributionData) => Attribution?.WriteLog(nameof(onAppOpenAttribution), attributionData);

    public void onAppOpenAttributionFailure(string error) => Attribution?.WriteLog(nameof(onAppOpenAttributionFailure), error);

    private IAttribution? Attribution => GameObject.Engine.TryGetService<IAttribution>();
}
