using System.Numerics;
using Mirevel.Desktop;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Board;
using Mirevel.Game.Board.Pathing;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.Story;
using Mirevel.Game.Tests.Flow;

namespace Mirevel.Game.Tests.Board.Play;

/// <summary>A shipped stage entered from a fresh start through the chapter map, built from the real content in a headless window, played by pointer input only.</summary>
internal sealed class StagePlaythrough : IDisposable
{
    private readonly LocalServer server;
    private const int BuildFrames = 900;
    private const int SettleFrames = 240;
    private const int OpeningFrames = 900;
    private const int MaxShownCount = 8;

    public StagePlaythrough(BuiltContent content, int stage, int seed, string profile, bool skipOpening = true)
    {
        // A second run in one test starts as a new process would: no statics of the first.
        GameStatics.Reset();
        server = LocalServer.Start(profile, content.Folder);
        Host = new HeadlessHost(seed: (ulong)seed, dataFolder: profile, failOnErrors: false, services: s => s.Register(server.Settings));
        Host.World.Log.ConsoleLevel = LogLevel.Error + 1;
        GameBoot.Boot(Host.World, new BootOptions { ContentFolder = content.Folder });
        Assert.True(new LobbyEntrance(Host.World).EnterStage(Host, stage, Unhurt), $"stage {stage} was not entered from the chapter map");
        Assert.Equal(stage, LobbyStageManager.Instance.SEL_STAGE_ID);
        Assert.True(Host.StepUntil(() => GameStage.Instance is { IsBuilt: true }, BuildFrames), $"stage {stage} did not build");
        // The opening (whole-board view, mission paper) takes no clicks; play begins after it.
        Assert.True(!skipOpening || Host.StepUntil(SkipScripts, OpeningFrames), $"stage {stage} did not begin");
    }

    /// <summary>These plays are about the board: she neither runs out of hearts nor of turns.</summary>
    private static void Unhurt()
    {
        PlayerManager.Instance.TURN = 999;
        PlayerManager.Instance.LIFE = 999;
    }

    public HeadlessHost Host { get; }

    public LocalServer Server => server;

    /// <summary>Skips a running cut-scene as its skip button would: these plays are about the board, not the story.</summary>
    public static void SkipScript()
    {
        if (DialogueManager.HasInstance && DialogueManager.Instance.IsDialogueStart)
        {
            DialogueManager.Instance.OnClickSkipButton();
        }
    }

    private static bool SkipScripts()
    {
        SkipScript();
        return GameSceneRoot.Instance is { IsPlaying: true };
    }

    public HandleLayer Handle => TileUtility.HandleLayer!;

    public PlayerTile Heroine => TileUtility.PlayerLayer!.PlayerTile!;

    public IEnumerable<Cell> Cells()
    {
        var (width, height) = TileUtility.MapSize;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                yield return new Cell(x, y);
            }
        }
    }

    /// <summary>The screen point of a cell's centre, or none when it is off screen.</summary>
    public Vector2? ScreenOf(Cell cell)
    {
        var tile = Handle.GetTile(cell)!;
        var size = Handle.CellSize;
        var centre = tile.SceneObject.Position + new Vector3(size.Width / 2, size.Height / 2, 0);
        var at = Camera.Main!.WorldToScreen(centre);
        // A cell under a HUD button is not the board's to click: the button takes the click.
        var onScreen = at.X is > 8 and < Screen.Width - 8 && at.Y is > 8 and < Screen.Height - 8;
        return onScreen && !Mirevel.Engine.UI.EventSystem.For(Host.World).IsPointerOverUI(at) ? at : null;
    }

    /// <summary>The centre of a HUD object, where a click lands on that object and nothing above it.</summary>
    public Vector2 HudPoint(SceneObject target)
    {
        var at = target.GetComponent<Mirevel.Engine.UI.RectTransform>()!.ScreenRect.Center;
        var hits = new List<Mirevel.Engine.UI.RaycastResult>();
        Mirevel.Engine.UI.EventSystem.For(Host.World).Raycast(at, hits);
        Assert.True(hits.Count > 0 && (hits[0].SceneObject == target || hits[0].SceneObject.IsDescendantOf(target)), $"{target.Name} is not the first under its centre");
        return at;
    }

    /// <summary>A click as the player makes it, and the board settles after it.</summary>
    public void ClickAndSettle(Vector2 at)
    {
        Host.Click(at.X, at.Y);
        Settle();
    }

    /// <summary>A click on a cell's centre, which must be on screen and clear of the HUD.</summary>
    public void ClickCell(Cell cell)
    {
        var at = ScreenOf(cell) ?? throw new InvalidOperationException($"{cell} is off screen");
        Host.Click(at.X, at.Y);
    }

    /// <summary>Digs a cell open, a few clicks at most, then walks onto it.</summary>
    public void DigAndStepOnto(Cell cell)
    {
        const int digTries = 4;
        for (var i = 0; i < digTries && Handle.GetTile(cell)!.IsBlock; i++)
        {
            ClickCell(cell);
            Settle();
        }
        Assert.True(Handle.GetTile(cell)!.IsTravelable, $"{cell} did not open");
        ClickCell(cell);
        Settle();
    }

    /// <summary>A covered cell next to open ground she may walk on.</summary>
    public bool IsFrontier(Cell cell) =>
        Handle.GetTile(cell) is { IsBlock: true } && TileUtility.GetNearbylist(cell, false).Any(near => Handle.GetTile(near) is { IsTravelable: true });

    /// <summary>Steps until she stands still with nothing pending and the board's covers have stopped changing for a while.</summary>
    public void Settle()
    {
        Host.StepUntil(() => !Heroine.IsMoveing() && !Heroine.HasPendingAction, SettleFrames);
        // A long chain or a far camera move can open cells well after she stops.
        var covers = Covers();
        for (var (quiet, tries) = (0, 0); quiet < 3 && tries < 20; tries++)
        {
            Host.StepSeconds(0.5f);
            var now = Covers();
            quiet = now == covers ? quiet + 1 : 0;
            covers = now;
        }
    }

    private static int Covers() => TileUtility.LayerAt((int)EmLayerID.Layer_4_Block)!.GetTidList().Count(id => id != 0);

    /// <summary>Each cell's count is the mines around it; a number shown agrees; no covered cell is walkable, in the cell state or the path grid.</summary>
    public void AssertBoardIsTrue(string step)
    {
        var traps = (TrapLayer)TileUtility.LayerAt((int)EmLayerID.Layer_2_Trap)!;
        var grid = AStarManager.Instance!;
        foreach (var cell in Cells())
        {
            var tile = Handle.GetTile(cell)!;
            var mines = TileUtility.GetNearbylist(cell, false).Count(near => Handle.GetTile(near)?.IsMine == true);
            // A mine also counts itself on its own cell, read as at most 8; only open cells show a number.
            var counted = Math.Min(mines + (tile.IsMine ? 1 : 0), MaxShownCount);
            Assert.True(counted == tile.MineCount, $"{step}: {cell} counts {tile.MineCount}, has {mines} mines around");
            if (traps.GetNumberTile(cell) is { } number && number.IsAlive())
            {
                Assert.True(number.Number == mines, $"{step}: {cell} shows {number.Number}, has {mines} mines around");
            }
            if (tile.IsBlock)
            {
                Assert.False(tile.IsTravelable, $"{step}: covered {cell} is walkable");
                Assert.True(grid.Grid[cell.X, cell.Y].IsWall, $"{step}: covered {cell} is open in the path grid");
            }
        }
        Assert.Empty(Host.World.Errors);
    }

    public void Dispose()
    {
        Host.Dispose();
        server.Dispose();
    }
}
