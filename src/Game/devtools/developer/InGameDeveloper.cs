using Mirevel.Game.Framework;

namespace Mirevel.Game.DevTools;

/// <summary>The developer-mode hooks that stage play calls; developer mode is never turned on, so each leaves the game as it is.</summary>
public sealed class InGameDeveloper : CoreSingleton<InGameDeveloper>
{
    public static bool IsDeveloperMode { get; set; }

    public static bool IsGameSceneStart { get; set; }

    public static bool UseMode { get; set; } = true;

    public readonly string _DataFileName = "_InGameTest.test";
    public readonly string _MacFieldName = "MacAddress";
    public readonly Dictionary<string, string> _DataList = [];
    public string _CallerPath = string.Empty;

    public void Initialization()
    {
    }

    public void CallerPathSet(string path) => _CallerPath = path;

    // Each would overwrite the named member from the developer's data file; off, they touch nothing.
    public static void GetIntData(string key, object target, string memberName)
    {
    }

    public static void GetStringData(string key, object target, string memberName)
    {
    }

    public static void GetBoolData(string key, object target, string memberName)
    {
    }
}
