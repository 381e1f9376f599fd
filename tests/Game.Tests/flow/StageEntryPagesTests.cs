using Mirevel.Desktop;
using Mirevel.Engine.Assets;
using Mirevel.Engine.Drawing;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Flow;

/// <summary>A stage entered from the map holds what it shows, not the map's tableau or the loading screen it came through.</summary>
public sealed class StageEntryPagesTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int PlayFrames = FrameRenderer.SceneSettleFrames * 3;
    private static readonly string[] LeftBehind = ["lobby", "startup"];

    [Fact]
    public void A_stage_entered_from_the_map_lets_go_of_the_map_and_its_loading_screen()
    {
        using var server = LocalServer.Start(DataFolder, content.Folder);
        using var host = BootedGame.Start(content, DataFolder, server);
        var entrance = new LobbyEntrance(host.World);
        Assert.True(entrance.EnterStage(host, 1, static () => { }), "the stage was not entered from the map");
        Assert.True(host.World.TryGetService<Assets>(out var assets));
        var loadingSeen = false;
        // Drawn every frame, as the window draws them: the loading screen shows over the switch and hides once the board is built.
        for (var i = 0; i < PlayFrames; i++)
        {
            host.Step();
            host.Render();
            loadingSeen |= assets.HeldPages().Any(p => p.Bundle == "startup");
        }

        Assert.Equal(SceneController.InGameSceneName, host.World.Scenes.Active?.Name);
        Assert.True(loadingSeen, "the loading screen was never drawn");
        Assert.DoesNotContain(assets.HeldPages(), p => LeftBehind.Contains(p.Bundle));
    }
}
