/*
 * Builds a stage controller with stubs around it and drives it frame by frame, for test classes
 * that derive from it. A test calls Open, which serves the tables, registers scenes and services,
 * creates the popups and the controller and finishes the set-up. Play then ends the start sequence
 * through the callback the HUD stub holds, and must come after Open. From there a test sends
 * actions to Root, moves time on with Frames or Seconds, and reads the outcome from Steps, Hud,
 * Requests and the open popup.
 */
using Mirevel.Engine;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.Board;

namespace Mirevel.Game.Tests.StagePlay.Root;

/// <summary>
/// A stage scene without a built board: the controller, stand-in popups and HUD, a server that answers at once, and
/// the lobby and stage scenes to leave for. The test calls the set-up as the board would once built.
/// </summary>
public abstract class StageRootTest : GameTest
{
    public const int StageId = 7;
    /// <summary>
    /// The tile ids from here to Coin, bar Goal, become members of the tile groups Open serves, so
    /// an action sent with one of them falls into that group.
    /// </summary>
    public const int Block = 5;
    public const int Goal = 273;
    public const int TimeBomb = 300;
    public const int TurnBomb = 301;
    public const int Coin = 400;
    /// <summary>
    /// Differs from LiveHeart, 2 against 1, so an assert can tell the stage's starting hearts from
    /// its Live_Heart value.
    /// </summary>
    public const int Hearts = 2;
    public const int LiveHeart = 1;

    /// <summary>
    /// Open makes one popup template for each kind here, named after the enum value. A kind a test
    /// expects to open has to be listed.
    /// </summary>
    private static readonly PopupType[] Kinds =
    [
        PopupType.Popup_Result_Clear, PopupType.Popup_Exit, PopupType.Popup_End, PopupType.Popup_Outoflives,
        PopupType.Popup_OutOfTime, PopupType.Popup_OutOfTurn, PopupType.Popup_Ticket, PopupType.Popup_Event_Clear_Gold,
        PopupType.Popup_Event_StageFailed,
    ];

    private readonly List<GameSceneRoot.STAGESTEP> steps = [];

    internal StubHud Hud { get; } = new();

    internal StubRequests Requests { get; } = new();

    protected GameSceneRoot Root { get; private set; } = null!;

    protected PopupManager Popups { get; private set; } = null!;

    protected IReadOnlyList<GameSceneRoot.STAGESTEP> Steps => steps;

    /// <summary>Loads the tables for a stage with these conditions and opens its scene up to the set-up.</summary>
    protected void Open(StageclearInfo clear, eStageType type = eStageType.NormalStage)
    {
        // The stage row points to its conditions through Clear_id, so the id is overwritten here
        // and the caller need not set it.
        clear.Id = StageId;
        // The tables must be served before InitInfo reads them. The Block group holds tiles 5 and
        // 6, and both have a TileType.Block row of their own.
        BoardHarness.Tables()
            .Table<InfoTileGroup>(
                BoardHarness.Group(1, "Block", Block, 6),
                BoardHarness.Group(2, "TimeBomb", TimeBomb),
                BoardHarness.Group(3, "TurnBomb", TurnBomb),
                BoardHarness.Group(4, "Coin", Coin))
            .Table<InfoTileid>(new TileidInfo { Id = Block, TileType = TileType.Block }, new TileidInfo { Id = 6, TileType = TileType.Block })
            .Table<InfoStage>(new StageInfo
            {
                Id = StageId,
                eStageType = type,
                Clear_id = StageId,
                Heart_Count = Hearts,
                Turn_Count = 20,
                Time_Count = 90,
                Live_Heart = LiveHeart,
                Live_Time = 30,
                Live_Turn = 5,
            })
            .Table<InfoStageclear>(clear)
            .Table<InfoContinueReward>(new ContinueRewardInfo { Id = 1, Value = 1 }, new ContinueRewardInfo { Id = 2, Value = 1 }, new ContinueRewardInfo { Id = 3, Value = 1 })
            .Table<InfoGlobal>(new GlobalInfo { Id = 1, Live_Heartcost = 50, Live_Timecost = 40, Live_Turncost = 30 })
            .Serve();
        Assert.True(InfoManager.Instance.InitInfo());
        // The scenes get empty builders: leaving the stage then has somewhere to land without
        // loading content.
        World.Scenes.Register(SceneController.LobbbySceneName, _ => { });
        World.Scenes.Register(SceneController.InGameSceneName, _ => { });
        World.Scenes.Register(SceneController.EmptySceneName, _ => { });
        // The services are in place before the controller is created, so its first frame already
        // finds them. One stub serves as both HUD and start sequence, which keeps what the test
        // reads in one object.
        World.SetService<IStageHudWidgets>(Hud);
        World.SetService<IStageStartSequence>(Hud);
        World.SetService<IStagePlayRequests>(Requests);
        World.SetService<Mirevel.Game.Framework.ISceneFader>(new InstantFader());
        PlayerManager.Instance.Init();
        PlayerManager.Instance.SetUseCharacter();
        // Three tickets keep the starting count apart from the 4 in the stub server's reply, so an
        // applied reply shows.
        PlayerManager.Instance.TICKET = 3;
        LobbyStageManager.Instance.SetSelectStageID(StageId);
        Popups = new SceneObject("PopupManager").AddComponent<PopupManager>();
        foreach (var kind in Kinds)
        {
            var template = SceneObject.Template(kind.ToString());
            template.AddComponent<RectTransform>();
            template.AddComponent<Canvas>();
            // Every template carries the same stub popup, which is why Answer can read the binding
            // whichever kind is open.
            template.AddComponent<StubResultPopup>();
            Popups.popupTemplates.Add(template);
        }
        Root = new SceneObject("GameSceneRoot").AddComponent<GameSceneRoot>();
        Furnish(Root.SceneObject);
        // Stepped directly and not through Frames, so this first frame leaves no entry in Steps.
        Step();
        Root.StageInitializeEnd();
    }

    /// <summary>Adds what a test needs beside the controller before its first frame.</summary>
    protected virtual void Furnish(SceneObject root)
    {
    }

    /// <summary>
    /// The one live condition asks for count tiles of Block; the other two task slots hold "_".
    /// </summary>
    protected static StageclearInfo Collect(int count) => new() { Task_1 = "Collect", TileId_1 = Block, TaskValue_1 = count, Task_2 = "_", Task_3 = "_" };

    protected static StageclearInfo GoalOnly() => new() { Task_1 = "Goal", TileId_1 = Goal, TaskValue_1 = 1, Task_2 = "_", Task_3 = "_" };

    /// <summary>Steps, noting every step the controller passes through at a frame's end.</summary>
    protected void Frames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
            // Only a change is noted: GAMING held for sixty frames gives one entry, and a step
            // returned to later gives another. A step entered and left within one frame is not
            // seen.
            if (steps.Count == 0 || steps[^1] != Root.CurrStep)
            {
                steps.Add(Root.CurrStep);
            }
        }
    }

    /// <summary>
    /// Rounds up and adds a frame, at 60 frames a second, so the whole time has passed: 1.5 seconds
    /// gives 91 frames.
    /// </summary>
    protected void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60) + 1);

    /// <summary>Ends the start sequence and steps into play.</summary>
    protected void Play()
    {
        // The callback is null until the controller has played the start sequence, so these frames
        // must come before the invoke.
        Frames(2);
        Hud.StartSequenceEnded!.Invoke();
        // Room for a streak bonus's half-second delay.
        Seconds(1);
        Assert.Equal(GameSceneRoot.STAGESTEP.GAMING, Root.CurrStep);
    }

    /// <summary>
    /// Null when no popup is open, so a test can compare it without asking first.
    /// </summary>
    protected PopupType? OpenKind => Popups.GetCurrentOpenPopup() ? Popups.GetPopupInfo()!.Kind : null;

    /// <summary>
    /// Needs an open popup; with none the read throws and the test fails there.
    /// </summary>
    protected StageResultBinding Answer => Popups.GetCurrentPopup<StubResultPopup>()!.Binding!;

    protected void Remove(int tid, int x, int y) => Root.Do(EmAction.RemoveTile, tid, new Cell(x, y), null);

    protected void PressEscape()
    {
        // Press and release are queued for separate frames, so the key is down for one whole frame
        // and each edge is handled in its own.
        World.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
        Frames(1);
        World.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: Key.Escape));
        Frames(1);
    }
}
