/*
 * Sets up a one-chapter map for the direction tests and gives them the means to drive it. One
 * layout table supplies both the chapter rows served as game tables and the episode objects put
 * into the scene, so the two agree on ids. The constructor loads the tables, StartMap then builds
 * the scene at a chosen act and steps until it is ready, and the helpers clear episodes, step the
 * world and read the heroine's requests.
 */
using Mirevel.Engine;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.Lobby.Chapter;
using Mirevel.Game.Tests.StartupData;
using ObjectInfo = Mirevel.Game.Lobby.Chapter.ObjectInfo;

namespace Mirevel.Game.Tests.Lobby.Directions;

/// <summary>
/// A chapter laid out as the directions expect: act 1 the intro (ep 1), act 2 the sign-in direction (ep 2), act 3
/// an opening (ep 3), act 4 one button episode (ep 4), act 5 the scenario-act-5 pair (eps 12, 13), act 6 the four
/// tasks of scenario act 7 (17-20), act 7 those of act 8 (22-25), act 8 the act-11 pair (31, 32), act 9 the finale (34).
/// </summary>
public abstract class DirectionMapTest : GameTest
{
    protected const int IntroAct = 1;
    protected const int SignInAct = 2;
    protected const int OpeningAct = 3;
    protected const int SingleButtonAct = 4;
    protected const int Act5PairAct = 5;
    /// <summary>
    /// Named for the scenario act, while the value is the map's own act number, so the two differ
    /// from here on.
    /// </summary>
    protected const int Act7TasksAct = 6;
    protected const int Act8TasksAct = 7;
    protected const int Act11PairAct = 8;
    protected const int FinaleAct = 9;
    /// <summary>
    /// At 60 steps a second this is 2400 steps, or 40 seconds of game time, allowed to one wait.
    /// </summary>
    private const int PatienceFrames = 60 * 40;

    private static readonly (int Id, int Act, ACTSTATE Scenario, string Action)[] Layout =
    [
        (1, IntroAct, ACTSTATE.Lobby_Act00_Intro, EpisodeAction.Direction),
        (2, SignInAct, ACTSTATE.Lobby_Act01, EpisodeAction.Direction),
        (3, OpeningAct, ACTSTATE.Lobby_Act01, EpisodeAction.Direction),
        (4, SingleButtonAct, ACTSTATE.Lobby_Act01, EpisodeAction.Button),
        (12, Act5PairAct, ACTSTATE.Lobby_Act05, EpisodeAction.Button),
        (13, Act5PairAct, ACTSTATE.Lobby_Act05, EpisodeAction.Button),
        (17, Act7TasksAct, ACTSTATE.Lobby_Act07, EpisodeAction.Button),
        (18, Act7TasksAct, ACTSTATE.Lobby_Act07, EpisodeAction.Button),
        (19, Act7TasksAct, ACTSTATE.Lobby_Act07, EpisodeAction.Button),
        (20, Act7TasksAct, ACTSTATE.Lobby_Act07, EpisodeAction.Button),
        (22, Act8TasksAct, ACTSTATE.Lobby_Act08, EpisodeAction.Button),
        (23, Act8TasksAct, ACTSTATE.Lobby_Act08, EpisodeAction.Button),
        (24, Act8TasksAct, ACTSTATE.Lobby_Act08, EpisodeAction.Button),
        (25, Act8TasksAct, ACTSTATE.Lobby_Act08, EpisodeAction.Button),
        (31, Act11PairAct, ACTSTATE.Lobby_Act11, EpisodeAction.Button),
        (32, Act11PairAct, ACTSTATE.Lobby_Act11, EpisodeAction.Button),
        (34, FinaleAct, ACTSTATE.Lobby_Act12, EpisodeAction.Button),
    ];

    protected DirectionMapTest()
    {
        new TableBytes().AllTables()
            .Table<InfoChapterData>([.. Layout.Select(e => Row(e.Id, e.Act, e.Scenario, e.Action))])
            .Table<InfoEpisodeReward>(new EpisodeRewardInfo { Id = 1, Chapter = 1, Epidode = 4, Reward_Gold = 40 })
            .Serve();
        // The tables have to be served before this call reads them, and a failed load stops the
        // test here.
        Assert.True(InfoManager.Instance.InitInfo());
        World.SetService<IEpisodeServer>(new RecordedServer());
    }

    /// <summary>
    /// Null until StartMap runs, and still null after it when the map is started without a heroine.
    /// </summary>
    protected RecordedHeroine Heroine { get; private set; } = null!;

    protected ChapterManager Map => ChapterManager.Instance;

    protected static DataManager.GameFileData File => DataManager.Instance.gamefileData!;

    protected ObjectInfo Episode(int id) => Map.FindEpisodeObject(id)!;

    /// <summary>A returning player's map at the act, started and settled.</summary>
    protected void StartMap(int act, Action<IReadOnlyDictionary<int, ObjectInfo>>? dress = null, bool heroine = true)
    {
        var file = File;
        file.currChapterIdx = file.oldChapterIdx = 1;
        file.currSeqIdx = act;
        if (heroine)
        {
            Heroine = new SceneObject("Heroine").AddComponent<RecordedHeroine>();
        }
        new SceneObject("Popups").AddComponent<PopupManager>();
        var map = new SceneObject(ChapterManager.ObjectName).AddComponent<ChapterManager>();
        map.SetDataSettings("chapter", PersistenceType.ReadWrite);
        map.commandTr = new SceneObject("Bar");
        map.buttonBlocker = new SceneObject("Blocker");
        var button = SceneObject.Template(ChapterManager.ButtonTemplate);
        button.AddComponent<CommandButton>();
        map.commandButtonTemplate = button;
        map.BiObj = new SceneObject("Bi");
        map.BiObj.SetActive(false);
        var episodes = new Dictionary<int, ObjectInfo>();
        // Objects are made for the whole layout, not just for the chosen act, so the next act has
        // its episodes when the map moves on.
        foreach (var (id, _, _, _) in Layout)
        {
            var episode = episodes[id] = new SceneObject("Episode" + id).AddComponent<ObjectInfo>();
            episode._id = id;
            episode.SetDataSettings("episode" + id, PersistenceType.ReadWrite);
        }
        // Runs when the episode objects exist but before the first step, so a sequencer added here
        // is in place when the map starts.
        dress?.Invoke(episodes);
        StepUntil(() => Map.IsInitialize);
        Step(2);
    }

    /// <summary>The episodes' last stages cleared, as the return from a stage leaves them: live and stored.</summary>
    protected void Cleared(params int[] ids)
    {
        // Taken from the act that is current now. An id missing from this list makes Single throw,
        // so episodes must be cleared before their act moves on.
        var stored = File.dicEpisodeState![Map.currSeqIdx];
        foreach (var id in ids)
        {
            Episode(id)._episodeInfo._IsClear = true;
            stored.Single(s => s.nID == id).IsClear = true;
        }
    }

    protected void StepUntil(Func<bool> condition)
    {
        // The condition is tested before each step, so one that holds already costs no step. It is
        // evaluated again after the loop and must not have side effects.
        for (var i = 0; i < PatienceFrames && !condition(); i++)
        {
            Step();
        }
        Assert.True(condition(), "the condition never held");
    }

    /// <summary>Steps until the heroine has been asked for one more thing, and answers it.</summary>
    protected string NextRequest()
    {
        var seen = Heroine.Log.Count;
        StepUntil(() => Heroine.Log.Count > seen);
        // The first new entry is returned. If one step logs two, the next call starts counting
        // after both.
        return Heroine.Log[seen];
    }

    private static ChapterDataInfo Row(int id, int act, ACTSTATE scenario, string action)
    {
        var row = new ChapterDataInfo { Id = id, ChapterId = 1, SeqId = act, ACTSTATE = scenario, ConditionType = 1, ActionType = action, EpisodeTitle = id, ButtonIcon = "icon" + id };
        // A button episode gets a stage number ten times its id, such as 120 for episode 12, while
        // a direction keeps the default.
        if (action == EpisodeAction.Button)
        {
            row.Stage1 = id * 10;
        }
        return row;
    }
}
