using Mirevel.Desktop;
using Mirevel.Engine.Assets;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Lobby.Heroine;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Flow;

namespace Mirevel.Game.Tests.Lobby.Tableaux;

/// <summary>The chapter map holds the pages of the act's tableau it shows and the shared lobby art, never another act's.</summary>
public sealed class TableauPagesTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const string LobbyBundle = "lobby";
    private const string TableauxArt = "art/lobby/tableaux";
    private const int PastSettling = FrameRenderer.SceneSettleFrames + 10;

    [Fact]
    public void The_map_reached_from_the_start_holds_only_its_acts_tableau_pages_and_the_shared_ones()
    {
        using var server = LocalServer.Start(DataFolder, content.Folder);
        using var host = BootedGame.Start(content, DataFolder, server);
        // Every frame of the map is drawn, as the window draws it, from its first.
        void DrawMap()
        {
            if (host.World.Scenes.Active?.Name == SceneController.LobbbySceneName)
            {
                host.Render();
            }
        }
        Assert.True(new LobbyEntrance(host.World).ReachIdleMap(host, DrawMap), "the chapter map was not reached");
        for (var i = 0; i < PastSettling; i++)
        {
            host.Step();
            DrawMap();
        }

        Assert.True(host.World.TryGetService<Assets>(out var assets));
        var held = assets.HeldPages().Where(p => p.Bundle == LobbyBundle).Select(p => p.Pixels).ToHashSet();
        var shown = (int)host.World.FindFirst<LobbyPlayerAniController>()!.currSecnarioAct;
        var pagesOf = Directory.GetDirectories(Path.Combine(content.Source, TableauxArt)).Order(StringComparer.Ordinal)
            .ToDictionary(act => Path.GetFileName(act), act => TableauPages(assets, act));
        var own = pagesOf[$"act{shown:00}"];
        Assert.Subset(held, own);
        foreach (var (act, pages) in pagesOf.Where(p => !ReferenceEquals(p.Value, own)))
        {
            Assert.False(pages.Overlaps(held), $"the map showing act {shown} holds a page of {act}'s tableau");
        }
        // Beside its tableau's, the map holds the shared lobby pages: the top bar's, the buttons'.
        var shared = assets.TryFindSprite("lobby/topbar/button_round")!.Pixels;
        Assert.Contains(shared, held);
        Assert.DoesNotContain(shared, own);
    }

    private static HashSet<SpritePage> TableauPages(Assets assets, string actFolder) =>
        Directory.GetFiles(actFolder, "*.svg")
            .Select(file => assets.TryFindSprite($"lobby/tableaux/{Path.GetFileName(actFolder)}/{Path.GetFileNameWithoutExtension(file)}")!.Pixels)
            .ToHashSet();
}
