using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Input;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Tutorial;
using Mirevel.Game.StartupData;
using Mirevel.Game.Story;
using Mirevel.Game.Story.Views;

namespace Mirevel.Dev;

/// <summary>
/// Plays the chapter from the start scene by pointer input alone, looking at the screen once a frame: it answers
/// popups, skips scripts, follows the lesson's pointers, takes the map's episode buttons in the chosen order and hands
/// each stage to the stage player. It stops when the campaign is done, or, when asked, after each finished episode.
/// </summary>
public sealed class CampaignPlayer
{
    /// <summary>Frames the map must stand idle, buttons up and nothing moving, before a button is taken.</summary>
    public const int IdleFrames = 90;

    /// <summary>Frames without a step on (a new scene, popup, act, cleared episode or played stage) after which the run is stuck: ten minutes of play.</summary>
    public const int StuckFrames = 36_000;

    /// <summary>Frames one game may take: the whole chapter takes about 500,000, so a game past three times that goes round in circles.</summary>
    public const int MaxFrames = 1_500_000;

    /// <summary>Plays of one stage that did not clear it, after which the stage player counts as beaten by it.</summary>
    public const int MaxFailures = 4;

    /// <summary>Frames the game has, once the stage player has given up on a stage, to end it by itself: two minutes, longer than a stage clock runs on.</summary>
    public const int GiveUpFrames = 7_200;

    /// <summary>Frames between presses of the back key on a stage the stage player has given up on.</summary>
    public const int GiveUpKeyFrames = 600;

    public static readonly int[] Challenges = [50001, 50101];

    private readonly World world;
    private readonly CampaignLedger ledger;
    private readonly CampaignClicker clicker;
    private readonly bool peek;
    private readonly CampaignOrder order;
    private readonly bool stopAfterEpisode;
    private readonly HashSet<int> challengesPlayed;
    private Autoplayer? stage;
    private GameSceneRoot? stageRoot;
    private int stageGold;
    private string scene = "";
    private int frames;
    private int lastLife;
    private int lastSignature;
    private int idleFor;
    private bool visiting;
    private int clearedAtStart = -1;

    /// <param name="watch">times the frames of play; the player's own turns are kept out of them</param>
    public CampaignPlayer(
        World world, CampaignLedger ledger, bool peek, CampaignOrder order, bool stopAfterEpisode, HashSet<int> challengesPlayed, PlayFrameWatch? watch = null)
    {
        this.world = world;
        this.ledger = ledger;
        this.peek = peek;
        this.order = order;
        this.stopAfterEpisode = stopAfterEpisode;
        this.challengesPlayed = challengesPlayed;
        clicker = new CampaignClicker(world);
        world.AddSystem(FramePhase.AfterLateUpdate, watch is null ? Tick : () => watch.Aside(Tick));
    }

    /// <summary>Why the run stopped: done, an episode finished (for a restart), or stuck; none while it plays.</summary>
    public string? Stop { get; private set; }

    public const string Done = "done";
    public const string EpisodeDone = "episode";

    /// <summary>Every stage played, in order, with how it ended.</summary>
    public List<AutoplayResult> Stages { get; } = [];

    private void Tick()
    {
        if (Stop is not null)
        {
            return;
        }
        frames++;
        scene = world.Scenes.Active?.Name ?? "";
        var now = Signature();
        if (now != lastSignature)
        {
            lastSignature = now;
            lastLife = frames;
        }
        if (frames - lastLife > (GaveUp ? GiveUpFrames : StuckFrames) || frames > MaxFrames)
        {
            Stop = (frames > MaxFrames ? "out of frames in " : "stuck in ") + Describe();
            return;
        }
        if (GaveUp && (frames - lastLife) % GiveUpKeyFrames == GiveUpKeyFrames / 2 && !(PopupManager.Exists && PopupManager.Instance.GetPopupInfo() is not null))
        {
            // Nothing left to try: a player gives the stage up and plays it again; the back key asks first.
            world.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
            world.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: Key.Escape));
        }
        var map = scene == SceneController.LobbbySceneName ? world.FindFirst<ChapterManager>() : null;
        Visit(map);
        if (clicker.SkipScript() || Popup())
        {
            idleFor = 0;
            return;
        }
        if (scene == SceneController.StartSceneName)
        {
            StartScreen();
        }
        else if (scene == SceneController.InGameSceneName)
        {
            PlayStage();
        }
        else if (map is not null)
        {
            Map(map);
        }
    }

    /// <summary>A map visit runs from its first settled frame until another scene is asked for.</summary>
    private void Visit(ChapterManager? map)
    {
        if (map is { IsInitialize: true } && !visiting)
        {
            visiting = true;
            ledger.BeginVisit(map, Gold);
        }
        if (visiting && map is not null)
        {
            ledger.Watch(map);
        }
        if (visiting && map is null)
        {
            visiting = false;
            ledger.EndVisit(null, Gold);
        }
    }

    /// <summary>Ends the visit before the game is closed, so its coins are counted.</summary>
    public void Close()
    {
        if (visiting)
        {
            visiting = false;
            ledger.EndVisit(world.FindFirst<ChapterManager>(), Gold);
        }
    }

    private static int Gold => DataManager.GetIntData(DataManager.GoldKey);

    private bool Popup()
    {
        if (!PopupManager.Exists || PopupManager.Instance.GetPopupInfo() is not { } info || !info.Instance.IsAlive())
        {
            return false;
        }
        if (stage is { Result: null } playing && AutoplayResult.EndedBy(info.Kind) is { } outcome)
        {
            // A timed challenge clears on its clock, and a fuse or the clock can end a stage the player was still on.
            playing.Settle(outcome);
            Record(playing.Result!);
        }
        foreach (var path in ButtonsFor(info.Kind))
        {
            if (clicker.Press(info.Instance.Find(path)))
            {
                return true;
            }
        }
        // A popup with nothing to press closes itself, or is waiting for the server.
        return true;
    }

    /// <summary>The buttons that lead on, in the order a player who wants to get on would try them.</summary>
    private static string[] ButtonsFor(PopupType kind) => kind switch
    {
        PopupType.Popup_PrivacyPolicyTermsOfService => ["Body/Agree"],
        PopupType.Popup_Lobby_EnterStage or PopupType.Popup_Challenge_Stage => ["Body/Start", "Body/Close"],
        PopupType.Popup_Result_Clear => ["Body/Continue"],
        PopupType.Popup_Notice or PopupType.Popup_Message or PopupType.Popup_Error or PopupType.ErrorPopup_New => ["Body/Ok", "Body/Close"],
        PopupType.Popup_Ticket => ["Body/Advert", "Body/Close"],
        PopupType.Popup_Outoflives or PopupType.Popup_OutOfTime or PopupType.Popup_OutOfTurn or PopupType.Popup_Exit => ["Body/GiveUp"],
        PopupType.Popup_End => ["Body/Retry", "Body/ToMap"],
        PopupType.Popup_Quit => ["Body/No", "Body/Close"],
        _ => ["Body/Close", "Body/Ok"],
    };

    private void StartScreen()
    {
        var roots = world.Scenes.Active!.Roots;
        var intro = roots.FirstOrDefault(r => r.Name == "Intro" && r.ActiveSelf);
        if (clicker.Press(intro?.Find("Skip")))
        {
            return;
        }
        var title = roots.FirstOrDefault(r => r.Name == "Title" && r.ActiveSelf);
        if (title?.Find("TouchToStart")?.GetComponent<Engine.UI.Button>() is { interactable: true })
        {
            clicker.Press(title, new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        }
    }

    /// <summary>The stage player, one per stage entry; it follows a lesson's pointers too.</summary>
    private void PlayStage()
    {
        if (GameSceneRoot.Instance is not { } root)
        {
            return;
        }
        if (!ReferenceEquals(root, stageRoot))
        {
            stageRoot = root;
            stageGold = Gold;
            var id = LobbyStageManager.Instance.SEL_STAGE_ID;
            stage = Autoplayer.Create(world, id, peek, AutoplayCommand.DefaultFrames);
        }
        if (stage is { Result: null })
        {
            stage.Tick();
            if (stage.Result is { } result)
            {
                Record(result);
            }
        }
    }

    /// <summary>The stage player found nothing to do in a stage that goes on; only the game's own clock or fuse can end it now.</summary>
    private bool GaveUp => stage is { Result.Result: AutoplayResult.Stuck or AutoplayResult.Timeout } && ReferenceEquals(GameSceneRoot.Instance, stageRoot);

    private void Record(AutoplayResult result)
    {
        Stages.Add(result);
        Console.WriteLine(result.Figures());
        if (result.IsCleared && Challenges.Contains(result.Stage))
        {
            challengesPlayed.Add(result.Stage);
        }
        ledger.AfterStage(stageGold, Gold);
        if (!result.IsCleared && Stages.Count(s => s.Stage == result.Stage && !s.IsCleared) >= MaxFailures)
        {
            Stop = $"stage {result.Stage} not cleared in {MaxFailures} plays";
        }
    }

    /// <summary>Takes a button once the map stands idle; finished when both challenges are played.</summary>
    private void Map(ChapterManager map)
    {
        var buttons = Buttons(map);
        var blocked = !map.IsInitialize || map.buttonBlocker is { ActiveInHierarchy: true } || buttons.Count == 0;
        idleFor = blocked ? 0 : idleFor + 1;
        if (idleFor < IdleFrames)
        {
            clicker.Reset();
            return;
        }
        if (map.IsInfinityMode && Challenges.All(challengesPlayed.Contains))
        {
            Close();
            Stop = Done;
            return;
        }
        // The first idle moment of a game is its baseline: its start-up may still be replaying a finished stage.
        clearedAtStart = clearedAtStart < 0 ? Cleared(map) : clearedAtStart;
        if (stopAfterEpisode && Cleared(map) > clearedAtStart)
        {
            Close();
            Stop = EpisodeDone;
            return;
        }
        var pick = map.IsInfinityMode
            ? buttons.FirstOrDefault(b => !challengesPlayed.Contains(b._info.nID)) ?? buttons[0]
            : order == CampaignOrder.First ? buttons[0] : buttons[^1];
        clicker.Press(pick.SceneObject);
    }

    /// <summary>What changes when the campaign gets on; clicks alone do not count, since a dead button takes them all.</summary>
    private int Signature()
    {
        var popup = PopupManager.Exists ? PopupManager.Instance.GetPopupInfo()?.Instance : null;
        var map = world.FindFirst<ChapterManager>();
        return HashCode.Combine(scene, popup, map?.currSeqIdx, map is null ? 0 : Cleared(map), Stages.Count, stage?.Result is null);
    }

    /// <summary>The bar's shown buttons by episode id.</summary>
    private static List<CommandButton> Buttons(ChapterManager map) =>
        map.commandTr is { ActiveInHierarchy: true } bar
            ? bar.Children.Select(c => c.GetComponent<CommandButton>()).OfType<CommandButton>()
                .Where(b => b.SceneObject.ActiveInHierarchy).OrderBy(b => b._info.nID).ToList()
            : [];

    /// <summary>How many episodes of the chapter are cleared: the campaign's measure of having got on.</summary>
    private static int Cleared(ChapterManager map) => map.dicActInfo.Values.Sum(act => act.Count(e => e._IsClear)) + (map.IsInfinityMode ? 1 : 0);

    private string Describe()
    {
        var roots = world.Scenes.Active?.Roots.Where(r => r.ActiveSelf).Select(r => r.Name) ?? [];
        var popup = PopupManager.Exists ? PopupManager.Instance.GetPopupInfo()?.Kind.ToString() ?? "no popup" : "no popup";
        var act = world.FindFirst<ChapterManager>() is { } map ? $" act {map.currSeqIdx}" : "";
        return $"{scene}{act} ({popup}; {string.Join(',', roots)}); last click {clicker.LastClicked}";
    }
}
