/*
 * Gives the chapter tests a small world to run in: table rows for three acts, a recorded server,
 * and the scene objects that a ChapterManager needs. The constructor serves the tables and
 * registers the server before any map exists. A test then calls StoredAt to choose the act,
 * BuildMap to create the objects and StepUntil to run frames until the map is ready.
 * ReturnFromStage tears the same objects down and builds them again, with their saved state
 * carried over through the persistence registry.
 */
using Mirevel.Engine;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.Framework;
using Mirevel.Game.Tests.StartupData;
using ObjectInfo = Mirevel.Game.Lobby.Chapter.ObjectInfo;

namespace Mirevel.Game.Tests.Lobby.Chapter;

/// <summary>
/// A small chapter on a bare map: act 1 is a direction (ep 1), act 2 two button episodes (ep 2: stages 101-103,
/// ep 3: 201-202), act 3 one button episode (ep 4: stage 301); the server, bar and popup are recorded.
/// </summary>
public abstract class ChapterMapTest : GameTest
{
    /// <summary>
    /// Must match the highest act among the rows below. The tests use LastAct + 1 as the index of a
    /// finished chapter.
    /// </summary>
    protected const int LastAct = 3;
    /// <summary>
    /// Thirty seconds of 60 frames, 1800 in all, after which a wait counts as failed.
    /// </summary>
    private const int PatienceFrames = 60 * 30;

    protected ChapterMapTest()
    {
        // The bytes have to be served before InitInfo reads them. The four rows replace the
        // chapter table, and the reward row gives episode 2 its 40 gold.
        new TableBytes().AllTables()
            .Table<InfoChapterData>(
                Row(1, 1, ACTSTATE.Lobby_Act00_Intro, EpisodeAction.Direction),
                Row(2, 2, ACTSTATE.Lobby_Act01, EpisodeAction.Button, 101, 102, 103),
                Row(3, 2, ACTSTATE.Lobby_Act01, EpisodeAction.Button, 201, 202),
                Row(4, 3, ACTSTATE.Lobby_Act01, EpisodeAction.Button, 301))
            .Table<InfoEpisodeReward>(new EpisodeRewardInfo { Id = 1, Chapter = 1, Epidode = 2, Reward_Gold = 40 })
            .Serve();
        Assert.True(InfoManager.Instance.InitInfo());
        World.SetService<IEpisodeServer>(Server);
        Log = new LogCapture(World);
    }

    protected RecordedServer Server { get; } = new();

    /// <summary>The episodes that got a button on the bar, in bar order.</summary>
    protected List<int> BarButtons => Map.lstCommandButtonInfos.Select(r => r.nID).ToList();

    internal LogCapture Log { get; }

    /// <summary>
    /// Asks for the instance on each use, so after ReturnFromStage it gives the rebuilt map and not
    /// the destroyed one.
    /// </summary>
    protected ChapterManager Map => ChapterManager.Instance;

    protected static DataManager.GameFileData File => DataManager.Instance.gamefileData!;

    /// <summary>
    /// Stage numbers fill the columns from Stage1 upward: 201, 202 sets Stage1 and Stage2 and
    /// leaves the others at 0. EpisodeTitle takes the episode's id.
    /// </summary>
    protected static ChapterDataInfo Row(int id, int act, ACTSTATE scenario, string action, params int[] stages)
    {
        var row = new ChapterDataInfo { Id = id, ChapterId = 1, SeqId = act, ACTSTATE = scenario, ConditionType = 1, ActionType = action, EpisodeTitle = id, ButtonIcon = "icon" + id };
        var columns = typeof(ChapterDataInfo).GetFields().Where(f => f.Name.StartsWith("Stage", StringComparison.Ordinal)).ToList();
        for (var i = 0; i < stages.Length; i++)
        {
            // Single throws when a row is given more stages than there are columns, so a bad row
            // cannot pass unnoticed.
            columns.Single(f => f.Name == "Stage" + (i + 1)).SetValue(row, stages[i]);
        }
        return row;
    }

    /// <summary>The game file as a returning player's: chapter 1 seen before, at the act.</summary>
    protected static void StoredAt(int act)
    {
        var file = File;
        file.currChapterIdx = file.oldChapterIdx = 1;
        file.currSeqIdx = act;
    }

    /// <summary>The lobby scene's objects: the controller, the bar, the blocker, a popup manager and the four episodes.</summary>
    protected void BuildMap()
    {
        var popups = new SceneObject("Popups").AddComponent<PopupManager>();
        var template = SceneObject.Template(nameof(PopupType.Popup_Lobby_EnterStage));
        template.AddComponent<RecordedEntryPopup>();
        popups.popupTemplates.Add(template);
        var map = new SceneObject(ChapterManager.ObjectName).AddComponent<ChapterManager>();
        map.SetDataSettings("chapter", PersistenceType.ReadWrite);
        map.commandTr = new SceneObject("Bar");
        map.buttonBlocker = new SceneObject("Blocker");
        var button = SceneObject.Template(ChapterManager.ButtonTemplate);
        button.AddComponent<CommandButton>();
        map.commandButtonTemplate = button;
        map.SceneObject.AddComponent<SceneControllerWrapper>();
        for (var id = 1; id <= 4; id++)
        {
            var episode = new SceneObject("Episode" + id).AddComponent<ObjectInfo>();
            episode._id = id;
            // The tags are the same on every build, which lets a rebuilt episode find the state
            // saved by the one before it.
            episode.SetDataSettings("episode" + id, PersistenceType.ReadWrite);
            if (id == 1)
            {
                episode.SceneObject.AddComponent<RecordedDirector>();
            }
        }
    }

    /// <summary>Leaves the map for a stage and comes back with its result, as the scene switch does.</summary>
    protected void ReturnFromStage(int stage, bool cleared)
    {
        // The order matters: state is saved while the old objects live, the stage result is set
        // before the new map is built to read it, and the load is requested once objects with the
        // same tags exist again.
        var registry = PersistenceRegistry.Of(World);
        registry.SaveAll();
        // The list covers what BuildMap creates. The array with the map's own objects is evaluated
        // before the loop starts, so Map is not asked for after its object is gone.
        foreach (var root in World.FindAll<ObjectInfo>(includeInactive: true).Select(o => o.SceneObject)
                     .Concat([Map.SceneObject, Map.commandTr!, Map.buttonBlocker!, World.FindFirst<PopupManager>()!.SceneObject]))
        {
            root.DestroyNow();
        }
        var scenes = SceneController.Instance;
        scenes.currStage = stage;
        scenes.IsStageClear = cleared;
        BuildMap();
        registry.RequestLoad();
    }

    /// <summary>
    /// The condition is tested before the first step, so one that already holds costs no frame, and
    /// tested again after the loop to tell success from running out of frames.
    /// </summary>
    protected void StepUntil(Func<bool> condition)
    {
        for (var i = 0; i < PatienceFrames && !condition(); i++)
        {
            Step();
        }
        Assert.True(condition(), "the condition never held");
    }

    protected ObjectInfo Episode(int id) => Map.FindEpisodeObject(id)!;

    protected RecordedEntryPopup? OpenPopup => PopupManager.Instance.GetCurrentPopup<RecordedEntryPopup>();
}
