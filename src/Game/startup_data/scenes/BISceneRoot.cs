using Mirevel.Engine.Storage;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>The small logo-scene root: settles whether the screen may sleep.</summary>
public sealed class BISceneRoot : BaseSceneRoot
{
    public const string SleepKey = "optIsSleepTimeOn";

    /// <summary>True when the screen must never sleep; the desktop host reads it.</summary>
    public static bool ScreenNeverSleeps { get; private set; }

    protected override void OnStart()
    {
        if (!World.TryGetService<Preferences>(out var preferences))
        {
            preferences = Preferences.InFolder(World.Host.DataFolder, World.Log);
            World.SetService(preferences);
        }
        if (preferences.Has(SleepKey))
        {
            ScreenNeverSleeps = preferences.GetInt(SleepKey) != 0;
        }
        else
        {
            ScreenNeverSleeps = true;
            preferences.SetInt(SleepKey, 1);
        }
        SystemScript.Instance.OnSceneReady(false);
        Util.SendAnalytics_Scene("로딩");
    }
}
