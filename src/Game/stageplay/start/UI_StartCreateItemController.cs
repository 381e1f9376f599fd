/*
 * Runs the opening of a stage as a queue of coroutines, each finished before the next begins.
 * SetData clears the popup flag and looks up the host, then Play reads the selected stage's row
 * and starts the queue. The mission step waits on IsPopupComplete, which the paper's close
 * callback sets, and the zoom and heart steps act through the host. The two booster steps give up
 * after a frame when their item was not brought along. DirectEndEvent is raised once the queue is
 * empty.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.StagePlay.Start;

/// <summary>
/// The stage's opening, one step after another: whole-board view, mission paper, back in, then the lobby's boosters
/// (a heart flown to the gauge, five covered cells opened), and the end event.
/// </summary>
public sealed class UI_StartCreateItemController : Behaviour, IStageStartSequence
{
    public const string HeartEffect = "Fx_IngameItem_Heart";
    public const int BlocksToOpen = 5;
    /// <summary>
    /// Bounds the random search, which could otherwise run forever on a board with fewer than five
    /// cells fit to open.
    /// </summary>
    public const int MaxPicks = 100;

    private const float ZoomOutSeconds = 1.5f;
    private const float ZoomInSeconds = 0.5f;
    private const float HeartFlightSeconds = 1f;
    private const float HeartDelaySeconds = 0.7f;
    private const float HeartWaitSeconds = 3f;
    private const float CameraMoveSeconds = 0.2f;
    private const float BeforeOpenSeconds = 0.3f;
    private const float AfterOpenSeconds = 0.7f;
    private static readonly Vector2 HeartCentreFix = new(-0.1f, -0.1f);
    private static readonly Vector2 ScreenCentre = new(0.5f, 0.5f);

    /// <summary>
    /// Holds the methods and not running enumerators, so a step's body is created only when its
    /// turn comes.
    /// </summary>
    private readonly Queue<Func<IEnumerator>> queueEnum = new();
    private IStartSequenceHost? theGameSceneRoot;
    private HandleTile?[]? snapshot;

    /// <summary>
    /// Set by the close callback, or by the mission step when no paper opens. SetData clears it and
    /// Play does not, so SetData belongs before each Play.
    /// </summary>
    public bool IsPopupComplete;
    public StageInfo? currStageInfo;

    public Action? DirectEndEvent { get; set; }

    /// <summary>How many cells the block booster opened in its last run.</summary>
    public int OpenedBlocks { get; private set; }

    /// <summary>How many picks the block booster made in its last run.</summary>
    public int Picks { get; private set; }

    protected override void OnWake() => World.SetService<IStageStartSequence>(this);

    public void SetData(string effectName, Canvas? canvas)
    {
        IsPopupComplete = false;
        theGameSceneRoot = World.TryGetService<IStartSequenceHost>(out var host) ? host : null;
    }

    public void Play()
    {
        // Keeps the host SetData found and searches again only if there was none, which covers a
        // host registered in between.
        theGameSceneRoot ??= World.TryGetService<IStartSequenceHost>(out var host) ? host : null;
        currStageInfo = InfoManager.Instance.InfoStage.GetInfoByID(LobbyStageManager.Instance.SEL_STAGE_ID);
        StartRoutine(CoPlay());
    }

    public void PopupCloseEvent(BasePopup? popup) => IsPopupComplete = true;

    private IEnumerator CoPlay()
    {
        queueEnum.Enqueue(CoZoomOutDirect);
        queueEnum.Enqueue(CoMissionViewDirect);
        queueEnum.Enqueue(CoZoomInDirect);
        queueEnum.Enqueue(CoHeartBoost);
        queueEnum.Enqueue(CoBlockBoost);
        yield return StartQueue();
        // Started only after the whole queue has been waited for, so listeners never run while a
        // booster is still at work.
        StartRoutine(CheckDirectEndEvent());
    }

    private IEnumerator StartQueue()
    {
        while (queueEnum.Count > 0)
        {
            // Yielding the step's enumerator holds the queue until that step is done.
            yield return queueEnum.Dequeue()();
        }
        yield return Wait.Frame;
    }

    private IEnumerator CheckDirectEndEvent()
    {
        DirectEndEvent?.Invoke();
        yield break;
    }

    private IEnumerator CoZoomOutDirect()
    {
        CoreDebug.Log("1. 맵 줌 아웃");
        // Has to precede the toggle, which is refused while zooming is not allowed.
        theGameSceneRoot?.SetZoomEnable();
        theGameSceneRoot?.OnClickZoom();
        yield return Wait.Seconds(ZoomOutSeconds);
    }

    private IEnumerator CoMissionViewDirect()
    {
        CoreDebug.Log("2. 목표 보이기");
        var clear = currStageInfo is null ? null : InfoManager.Instance.InfoStageclear.GetInfoByID(currStageInfo.Clear_id);
        // The fill callback captures this stage's clear row, so a paper that is brought back shows
        // the same goals and gets its close callback again.
        if (clear is null || PopupManager.Instance.CreatePopup(PopupType.Popup_Paper, () => FillPaper(clear), false) is null)
        {
            // No paper to wait for: a stage without its row must not hang here.
            IsPopupComplete = true;
        }
        while (!IsPopupComplete)
        {
            yield return Wait.Frame;
        }
    }

    /// <summary>Runs on opening and again when a covering popup brings the paper back.</summary>
    private void FillPaper(StageclearInfo clear)
    {
        if (PopupManager.Instance.GetCurrentPopup<PopupMissionController>() is { } paper)
        {
            paper.SetData(LobbyStageManager.Instance.DISPLAY_STAGE_ID, clear);
            paper.PopupMissionControllerClose = PopupCloseEvent;
        }
    }

    private IEnumerator CoZoomInDirect()
    {
        CoreDebug.Log("3. 맵 줌 인");
        // Only back in if the zoom out took place; a refused toggle would otherwise leave the HUD hidden.
        if (theGameSceneRoot is { IsFullShot: true } host)
        {
            host.OnClickZoom();
        }
        yield return Wait.Seconds(ZoomInSeconds);
    }

    private IEnumerator CoHeartBoost()
    {
        if (DeliveryDataManager.Instance.GetBoostItem(EmBoosterAction.HeartCharge) is null || theGameSceneRoot is null)
        {
            yield return Wait.Frame;
            yield break;
        }
        // The flight starts at the middle of the view. Without a main camera, or without a landing
        // point below, the world origin stands in.
        var start = Camera.Main is { } camera ? camera.ViewportToWorld(ScreenCentre) : Vector3.Zero;
        var destination = theGameSceneRoot.GetInfoHeartPos()?.Position ?? Vector3.Zero;
        // The 0.7 s delay and the 1 s flight come to 1.7 s, well inside the 3 s wait that follows.
        theGameSceneRoot.RegistMoveEffect(start, destination, HeartCentreFix, (int)DESTTYPE.ITEM_Heart, HeartFlightSeconds, TileUtility.HeartID, 1, HeartEffect, HeartDelaySeconds);
        yield return Wait.Seconds(HeartWaitSeconds);
        yield return Wait.Frame;
    }

    private IEnumerator CoBlockBoost()
    {
        // Counts down as OpenedBlocks counts up, so the two add up to five throughout the run.
        var left = BlocksToOpen;
        OpenedBlocks = 0;
        Picks = 0;
        if (DeliveryDataManager.Instance.GetBoostItem(EmBoosterAction.BlockRemoval) is null || TileUtility.HandleLayer is not { } handle)
        {
            yield return Wait.Frame;
            yield break;
        }
        // The tile references are gathered once and the picks are drawn from them, so each pick
        // has to refresh its tile before judging it.
        snapshot = Snapshot(handle);
        var camera = CoreCameraSystem.Instance.IsAlive() ? CoreCameraSystem.Instance : null;
        for (var extra = 0; extra < MaxPicks; extra++)
        {
            Picks++;
            // Drawn with replacement: a cell opened earlier can come up again. An empty board
            // yields null on each pick and the loop simply runs out.
            var picked = snapshot.Length == 0 ? null : snapshot[World.Random.Range(0, snapshot.Length)];
            picked?.UpdateState();
            // Only a covered cell that is neither a mine nor frozen is opened. Any other pick
            // costs a frame and one of the 100 tries but leaves the count alone: five opened after
            // 12 picks means seven such misses.
            if (picked is null || !picked.IsBlock || picked.IsMine || picked.IsFreeze)
            {
                yield return Wait.Frame;
                continue;
            }
            left--;
            OpenedBlocks++;
            camera?.CameraMove(picked.SceneObject.Position, CameraMoveSeconds);
            // Longer than the 0.2 s camera move, so the view has arrived before the cell opens.
            yield return Wait.Seconds(BeforeOpenSeconds);
            BaseLayer.UpdateLayers(EmAction.RemovalBlocks4, picked.Location);
            yield return Wait.Seconds(AfterOpenSeconds);
            yield return Wait.Frame;
            if (left <= 0)
            {
                if (TileUtility.PlayerLayer?.PlayerTile is { } heroine && heroine.IsAlive())
                {
                    // After the fifth cell the view returns to the player's tile, if it is still
                    // alive.
                    camera?.CameraMove(heroine.SceneObject.Position, CameraMoveSeconds);
                }
                yield return Wait.Seconds(CameraMoveSeconds);
                break;
            }
        }
        // Reached with cells left only when the picks ran out; the camera is not sent back in that
        // case.
        if (left > 0)
        {
            yield return Wait.Seconds(CameraMoveSeconds);
        }
        snapshot = null;
        yield return Wait.Frame;
    }

    private static HandleTile?[] Snapshot(HandleLayer handle)
    {
        var (width, height) = TileUtility.MapSize;
        // Laid out row by row: on a board 9 wide, cell (2, 1) lands at index 1 * 9 + 2 = 11. A
        // cell without a tile stays null and counts as a miss when picked.
        var tiles = new HandleTile?[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                tiles[(y * width) + x] = handle.GetTile(new Cell(x, y));
            }
        }
        return tiles;
    }
}
