using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>Where usage events would be reported; the game reports none.</summary>
public sealed class AnalyticsManager : MonoSingleton<AnalyticsManager>
{
    public bool quitFlag;

    public void LoginEvent()
    {
    }

    public void TestEvent(string key, string dataname, string data)
    {
    }

    public void ButtonClick()
    {
    }

    protected override void OnQuit()
    {
        base.OnQuit();
        quitFlag = true;
    }
}
