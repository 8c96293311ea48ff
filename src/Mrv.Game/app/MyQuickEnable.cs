using Mrv.Platform;

namespace Mrv.Game.App;

/// <summary>
/// Each time its object is enabled: a development-only object switches itself off outside development mode,
/// and a persistent object is kept across scene changes.
/// </summary>
public sealed class MyQuickEnable : Component
{
    public TypeEnalbe myEnableEditType;

    protected override void OnEnable()
    {
        switch (myEnableEditType)
        {
            case TypeEnalbe.ShowOnlyInEditor when !UTIL_ConvenienceFunction.RunningOnWindowsEditor():
                GameObject.SetActive(false);
                break;
            case TypeEnalbe.ImNotDestroyObject:
                DontDestroyOnLoad(GameObject);
                break;
        }
    }
}
