using System.Text.Json;
using Mirevel.Engine;
using Mirevel.Game.Boot;
using Mirevel.Game.Lobby.StageList;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Lobby.StageList;

/// <summary>The shipped stage-list lobby, booted straight into, on a profile that has already played.</summary>
public static class StageListLobby
{
    public const int StartFrames = 900;

    /// <summary>Writes the profile's preferences, boots into the lobby and steps until its queue has run dry.</summary>
    public static HeadlessHost Open(BuiltContent content, string profile, IReadOnlyDictionary<string, int> prefs)
    {
        Mirevel.Game.Framework.GameStatics.Reset();
        var ints = new Dictionary<string, int> { ["FIRSTSTART"] = 0, ["FirstRun"] = 1, ["Service"] = 1 };
        foreach (var (key, value) in prefs)
        {
            ints[key] = value;
        }
        File.WriteAllText(Path.Combine(profile, "preferences.json"), JsonSerializer.Serialize(new { @int = ints, @float = new { }, text = new { } }));
        var host = new HeadlessHost(seed: 1, dataFolder: profile, failOnErrors: false);
        host.World.Log.ConsoleLevel = LogLevel.Error + 1;
        GameBoot.Boot(host.World, new BootOptions { ContentFolder = content.Folder, FirstScene = SceneController.ListLobbySceneName });
        return host;
    }

    public static bool Settled(HeadlessHost host) =>
        LobbySceneRoot.Current is { IsInitialize: true } root && root.Steps.CurrentProcName() is null && !root.Steps.IsProcPending("TouchOn");
}
