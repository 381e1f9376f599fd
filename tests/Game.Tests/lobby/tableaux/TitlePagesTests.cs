/*
 * Boots the game against a local server, drives it to the idle chapter map and waits until the
 * title object has been shown and hidden. It then runs on past the renderer's settling frames and
 * checks that the title's pages are released and a full garbage collection has happened. DrawMap
 * must follow each step, since it both renders the map and notes whether the title was seen.
 */
using Mirevel.Desktop;
using Mirevel.Engine.Assets;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.StartupData;
using Mirevel.Game.Tests.Flow;

namespace Mirevel.Game.Tests.Lobby.Tableaux;

/// <summary>The game's title that the first run's map shows over the sign-in costs nothing once the sign-in takes it away.</summary>
public sealed class TitlePagesTests(BuiltContent content) : GameTest, IClassFixture<BuiltContent>
{
    private const int PastSettling = FrameRenderer.SceneSettleFrames + 10;
    /// <summary>
    /// Bounds the wait, so a title that never leaves ends in a failed assertion instead of an
    /// endless loop.
    /// </summary>
    private const int TitleFrames = 2_000;
    private static readonly string[] TitleBundles = ["startup", "studio"];

    [Fact]
    public void The_first_runs_map_lets_the_titles_pages_go_and_collects_the_sign_ins_heap_once_the_title_is_gone()
    {
        using var server = LocalServer.Start(DataFolder, content.Folder);
        using var host = BootedGame.Start(content, DataFolder, server);
        Assert.True(host.World.TryGetService<Assets>(out var assets));
        bool TitleHeld() => assets.HeldPages().Any(p => TitleBundles.Contains(p.Bundle));
        // Stays true once set, also by frames drawn while the map is still being reached.
        var titleShown = false;
        // Every frame of the map is drawn, as the window draws it, from its first.
        void DrawMap()
        {
            if (host.World.Scenes.Active?.Name == SceneController.LobbbySceneName)
            {
                host.Render();
                titleShown |= host.World.FindFirst<ChapterManager>()?.BiObj is { ActiveSelf: true };
            }
        }
        Assert.True(new LobbyEntrance(host.World).ReachIdleMap(host, DrawMap), "the chapter map was not reached");
        var title = host.World.FindFirst<ChapterManager>()!.BiObj!;
        for (var i = 0; i < TitleFrames && (title.ActiveSelf || !titleShown); i++)
        {
            host.Step();
            DrawMap();
        }
        Assert.True(titleShown && !title.ActiveSelf, "the first run's map never showed the title and took it away");
        // Without this the later check would prove nothing, as pages never loaded also count as
        // not held.
        Assert.True(TitleHeld(), "the title was shown without its pages");

        // Taken after the title has gone, so only a collection during the settling frames
        // satisfies the last assertion.
        var collections = GC.CollectionCount(GC.MaxGeneration);
        for (var i = 0; i < PastSettling; i++)
        {
            host.Step();
            DrawMap();
        }

        Assert.False(TitleHeld(), "the map still holds the title's pages after it went");
        Assert.True(GC.CollectionCount(GC.MaxGeneration) > collections, "the heap the sign-in grew was not collected");
    }
}
