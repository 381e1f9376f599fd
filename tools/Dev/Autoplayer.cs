using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.Input;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Popups;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.StartupData;

namespace Mirevel.Dev;

/// <summary>
/// Plays a built stage by pointer input alone, one decision each time the board has come to rest: goal, items,
/// doors and switches first, then flags on certain mines, spins that defuse them, digs of certain-safe blocks, and when nothing is certain the safest guess.
/// </summary>
public sealed class Autoplayer
{
    /// <summary>Frames she must stand still before the next decision: chains finish and the tap debounce passes.</summary>
    public const int RestFrames = 40;

    /// <summary>Frames after the build before the first input: the start animation refuses actions.</summary>
    public const int OpeningFrames = 150;

    private const int ZoomOutSteps = 6;
    private const float ZoomOutDelta = -1;
    private const int PanFrames = 12;
    private const float PanReach = 280;
    /// <summary>Pans and zoom steps spent on bringing one cell into view before it counts as out of reach.</summary>
    private const int ChaseSteps = 12;

    private const int MaxZoomIn = 4;

    /// <summary>The chapter's largest board, 30 by 16: the frame limit is meant for a board up to this size.</summary>
    private const int ChapterBoardCells = 30 * 16;

    /// <summary>Frames with nothing left to do before the run counts as stuck: a challenge ends a second after its last mine is found.</summary>
    private const int IdleGraceFrames = 180;

    /// <summary>Frames she may stand still with an action pending before it counts as one that will never run.</summary>
    private const int StalledFrames = 240;

    private readonly World world;
    private readonly int stage;
    private readonly bool peek;
    private readonly int maxFrames;
    private readonly AutoplayEnding ending;
    private readonly AutoplayPopups popups;
    private readonly AutoplayAnswer then;
    private readonly CampaignClicker lessons;
    private GameSceneRoot? firstRoot;
    private int optionClicks;
    private readonly List<(int Frame, InputEvent Event)> pending = [];
    private readonly HashSet<(char Kind, Cell Cell)> tried = [];
    private readonly HashSet<Cell> switched = [];
    private int frames;
    private int limit;
    private int builtAt = -1;
    private int rest;
    private int stalled;
    private int idleSince = -1;
    private int fingerprint;
    private Move? chasing;
    private int chaseSteps;
    private int zoomedIn;
    private int digs;
    private int flags;
    private int guesses;
    private int spins;
    private int heartsLost;
    private int lastLives = -1;

    private Autoplayer(World world, int stage, bool peek, int maxFrames, AutoplayEnding ending, AutoplayAnswer then, bool doubleClick)
    {
        this.world = world;
        this.stage = stage;
        this.peek = peek;
        this.maxFrames = maxFrames;
        limit = maxFrames;
        this.ending = ending;
        this.then = then;
        popups = new AutoplayPopups(world, then, doubleClick);
        lessons = new CampaignClicker(world);
    }

    /// <summary>The popups the run went through, and its last click.</summary>
    public AutoplayPopups Popups => popups;

    /// <summary>The way the stage is steered to end, until a continue hands it back to plain play.</summary>
    private AutoplayEnding Steering => popups.PlayedOn ? AutoplayEnding.Any : ending;

    /// <summary>The outcome once play has ended; none while it goes on.</summary>
    public AutoplayResult? Result { get; private set; }

    /// <summary>Starts playing the stage the world is building; the player acts at the end of each frame.</summary>
    public static Autoplayer Install(
        World world, int stage, bool peek, int maxFrames, AutoplayEnding ending = AutoplayEnding.Any, AutoplayAnswer then = AutoplayAnswer.Leave, bool doubleClick = false)
    {
        var player = new Autoplayer(world, stage, peek, maxFrames, ending, then, doubleClick);
        world.AddSystem(FramePhase.AfterLateUpdate, player.Tick);
        return player;
    }

    /// <summary>A player for a stage whose frames a caller steps with <see cref="Tick"/>: the campaign hands it one stage at a time.</summary>
    public static Autoplayer Create(World world, int stage, bool peek, int maxFrames) =>
        new(world, stage, peek, maxFrames, AutoplayEnding.Any, AutoplayAnswer.Leave, doubleClick: false);

    /// <summary>One frame's look at the board, and an action when it has come to rest.</summary>
    public void Tick()
    {
        if (Result is not null)
        {
            return;
        }
        frames++;
        CountHeartsLost();
        if (frames > limit)
        {
            End(AutoplayResult.Timeout);
            return;
        }
        if (ending != AutoplayEnding.Any && Answered() is { } outcome)
        {
            End(outcome);
            return;
        }
        if (ending != AutoplayEnding.Any && popups.Tick())
        {
            return;
        }
        if (lessons.SkipScript() || lessons.FollowLesson())
        {
            return;
        }
        if (AutoplayBoard.Read(peek) is not { } board)
        {
            return;
        }
        if (builtAt < 0)
        {
            builtAt = frames;
            limit = FrameLimit(board);
            ZoomOut();
        }
        if (ending == AutoplayEnding.Any && Judge(board) is { } verdict)
        {
            End(verdict, board.OnGoal());
            return;
        }
        if (Dispatch() || frames - builtAt < OpeningFrames)
        {
            return;
        }
        // An action waiting for a stand cell she never reaches holds her for good; a player taps again, which replaces it.
        stalled = !board.Heroine.IsMoveing() && board.Heroine.HasPendingAction ? stalled + 1 : 0;
        // A click while the camera slides after her acts on no cell: a player waits for the board to stop.
        var busy = board.Heroine.IsMoveing() || board.Heroine.BringCamera is { IsMoveing: true };
        rest = busy || (board.Heroine.HasPendingAction && stalled < StalledFrames) ? 0 : rest + 1;
        if (rest >= RestFrames)
        {
            rest = 0;
            Decide(board);
        }
    }

    /// <summary>A board larger than the chapter's takes longer to dig out: it gets frames in proportion to its cells.</summary>
    private int FrameLimit(AutoplayBoard board) =>
        (int)Math.Min(int.MaxValue, maxFrames * Math.Max(1.0, board.Width * board.Height / (double)ChapterBoardCells));

    /// <summary>
    /// The stage's end as play stands now. Where the stage-play controller runs, its clear counts, or the ending
    /// popup it shows: a challenge ends on its clock or when its mines are all found, with its clear popup and no
    /// clear of the board. No hearts is death, except on a challenge, whose heart-out its own popup answers. A test
    /// board has no win: with no goal and nothing safe left to dig it is as done as digging makes it, as is a bare board.
    /// </summary>
    private string? Judge(AutoplayBoard board)
    {
        var root = GameSceneRoot.Instance;
        if (root is { IsCleared: true })
        {
            return AutoplayResult.Cleared;
        }
        if (root is not null && ShownEnding() is { } shown)
        {
            return shown;
        }
        var kind = InfoManager.Instance.InfoStage.GetInfoByID(stage)?.eStageType;
        if (AutoplayBoard.Lives() <= 0 && kind is not (eStageType.InfinityMod1 or eStageType.InfinityMod2))
        {
            return AutoplayResult.Dead;
        }
        var dugOut = !board.Cells().Any(board.IsGoal) && board.NoSafeBlockLeft();
        if (root is not null)
        {
            return kind == eStageType.Test && dugOut ? AutoplayResult.Cleared : null;
        }
        return board.OnGoal() || dugOut ? AutoplayResult.Cleared : null;
    }

    /// <summary>The ending the popup on top shows, if it shows one.</summary>
    private static string? ShownEnding() =>
        PopupManager.Exists && PopupManager.Instance.GetPopupInfo() is { } info && info.Instance.IsAlive() ? AutoplayResult.EndedBy(info.Kind) : null;

    /// <summary>
    /// A steered run ends where the answer leads: in the lobby, or in the stage reloaded for a retry; a popup
    /// with no button for the answer ends it stuck.
    /// </summary>
    private string? Answered()
    {
        if (popups.Failure is not null)
        {
            return AutoplayResult.Stuck;
        }
        firstRoot ??= GameSceneRoot.Instance;
        var scene = world.Scenes.Active?.Name;
        if (scene == SceneController.LobbbySceneName)
        {
            return firstRoot?.IsCleared == true ? AutoplayResult.Cleared : AutoplayResult.Left;
        }
        return firstRoot is not null && GameSceneRoot.Instance is { } now && !ReferenceEquals(now, firstRoot) ? AutoplayResult.Retried : null;
    }

    // A potion can give a heart back, so losses are counted as they happen rather than from start to end; only
    // during play, since the stage sets its hearts as it opens.
    private void CountHeartsLost()
    {
        if (GameSceneRoot.Instance is not { CurrStep: GameSceneRoot.STAGESTEP.GAMING })
        {
            return;
        }
        var lives = AutoplayBoard.Lives();
        if (lastLives > lives)
        {
            heartsLost += lastLives - lives;
        }
        lastLives = lives;
    }

    /// <summary>Ends the play from outside: a timed stage that ends on its own clock shows its result without a clear on the board.</summary>
    public void Settle(string result)
    {
        if (Result is null)
        {
            End(result);
        }
    }

    private void End(string result, bool atGoal = false)
    {
        Result = new AutoplayResult(stage, result, digs, flags, guesses, frames, atGoal, spins) { HeartsLost = heartsLost };
        pending.Clear();
    }

    private void Decide(AutoplayBoard board)
    {
        var now = board.Fingerprint();
        if (now != fingerprint)
        {
            fingerprint = now;
            ZoomBackOut();
            tried.Clear();
            chasing = null;
        }
        var target = Target(board);
        if (Steer(board) is { } steered)
        {
            if (steered.Kind != 'n')
            {
                Act(board, steered);
            }
            return;
        }
        if ((Walk(board) ?? Flag(board) ?? Spin(board) ?? Dig(board, target) ?? Guess(board, target)) is not { } action)
        {
            idleSince = idleSince < 0 ? frames : idleSince;
            if (frames - idleSince < IdleGraceFrames || ClockEndsIt())
            {
                return;
            }
            End(AutoplayResult.Stuck);
            return;
        }
        idleSince = -1;
        Act(board, action);
    }

    /// <summary>A challenge whose clock counts down ends on it as cleared: with nothing left to do, a player waits for it.</summary>
    private bool ClockEndsIt() =>
        InfoManager.Instance.InfoStage.GetInfoByID(stage) is { eStageType: eStageType.InfinityMod1 or eStageType.InfinityMod2 } row
        && InfoManager.Instance.InfoStageclear.GetInfoByID(row.Clear_id) is { Task_1: nameof(EnTask.TimeLimit) };

    /// <summary>
    /// The move that leads to the chosen ending instead of a win: into a known mine, to the option panel's exit, digs
    /// that spend turns away from the goal, or standing still for the clock. 'n' waits.
    /// </summary>
    private Move? Steer(AutoplayBoard board)
    {
        switch (Steering)
        {
            case AutoplayEnding.Hearts or AutoplayEnding.Challenge:
                return Diggable(board).Where(board.IsKnownMine).Select(c => new Move('d', c)).FirstOrDefault(Untried)
                    ?? Guess(board, board.Heroine.Location);
            case AutoplayEnding.TimeBomb:
                // The clock starts with the first counted action (on a collect stage a plain dig is not one); then she waits it out.
                return GameSceneRoot.Instance?.IsStartAnyAction == true ? new Move('n', board.Heroine.Location) : null;
            case AutoplayEnding.TurnBomb:
                var goal = board.Cells().Where(board.IsGoal).Cast<Cell?>().FirstOrDefault() ?? board.Heroine.Location;
                return Diggable(board).Where(board.IsKnownSafe).OrderByDescending(c => Distance(goal, c)).Select(c => new Move('d', c)).FirstOrDefault(Untried)
                    ?? Flag(board) ?? new Move('n', board.Heroine.Location);
            case AutoplayEnding.GiveUp:
                ClickOptionExit();
                return new Move('n', board.Heroine.Location);
            default:
                return null;
        }
    }

    /// <summary>Opens the option panel, then presses its exit.</summary>
    private void ClickOptionExit()
    {
        if (world.FindAll<UI_OptionController>().FirstOrDefault() is not { } option)
        {
            return;
        }
        var target = optionClicks++ % 2 == 0 ? option._BtnOption : option._BtnExit;
        if (target?.GetComponent<RectTransform>() is { } rect && target.ActiveInHierarchy)
        {
            var at = rect.ScreenRect.Center;
            Queue(0, new InputEvent(InputEventKind.PointerDown, HeadlessHost.PrimaryPointer, at, PointerButton.Primary));
            Queue(0, new InputEvent(InputEventKind.PointerUp, HeadlessHost.PrimaryPointer, at, PointerButton.Primary));
        }
    }

    /// <summary>The goal, an open item, a door or a switch she can reach: walking there is free.</summary>
    private Move? Walk(AutoplayBoard board)
    {
        // A switch flips on every entry: each is worked once, or she would pace between two.
        var switches = board.Cells().Where(c => !switched.Contains(c) && board.IsOpenSwitch(c) && board.Reach[c.X, c.Y]).Select(c => new Move('s', c));
        var goal = board.Cells().Where(c => board.IsGoal(c) && Reachable(board, c)).Select(c => new Move('w', c));
        var items = board.Cells().Where(c => board.IsOpenItem(c) && board.Reach[c.X, c.Y]).OrderBy(c => Distance(board.Heroine.Location, c))
            .Select(c => new Move('w', c));
        var doors = board.Cells().Where(c => board.ObjectAt(c) > 0 && !board.IsGoal(c) && board.Borders(c)).Select(c => new Move('u', c));
        return goal.Concat(items).Concat(doors).Concat(switches).FirstOrDefault(Untried);
    }

    /// <summary>A certain mine at the edge of the open ground gets its flag.</summary>
    private Move? Flag(AutoplayBoard board) =>
        board.Cells().Where(c => board.IsFrontier(c) && board.IsKnownMine(c))
            .OrderBy(c => Distance(board.Heroine.Location, c))
            .Select(c => new Move('f', c)).FirstOrDefault(Untried);

    /// <summary>A long press on open ground makes her walk there and spin, defusing the flagged mines around it.</summary>
    private Move? Spin(AutoplayBoard board) =>
        board.Cells().Where(board.IsSpinSpot).OrderBy(c => Distance(board.Heroine.Location, c))
            .Select(c => new Move('p', c)).FirstOrDefault(Untried);

    /// <summary>A certain-safe block she can reach, the one nearest what she is heading for.</summary>
    private Move? Dig(AutoplayBoard board, Cell toward) =>
        Diggable(board).Where(board.IsKnownSafe)
            .OrderBy(c => Distance(toward, c)).ThenBy(c => Distance(board.Heroine.Location, c))
            .Select(c => new Move('d', c)).FirstOrDefault(Untried);

    /// <summary>Nothing is certain: the reachable block least likely to hold a mine.</summary>
    private Move? Guess(AutoplayBoard board, Cell toward) =>
        Diggable(board).Where(c => !board.IsKnownMine(c))
            .OrderBy(board.Risk).ThenBy(c => Distance(toward, c))
            .Select(c => new Move('g', c)).FirstOrDefault(Untried);

    private static IEnumerable<Cell> Diggable(AutoplayBoard board) => board.Cells().Where(c => board.IsCovered(c) && board.Borders(c));

    /// <summary>What she is making for: the nearest open item or door she cannot reach yet, else the goal, else where she is.</summary>
    private static Cell Target(AutoplayBoard board)
    {
        var here = board.Heroine.Location;
        var aims = board.Cells().Where(c => (board.IsOpenItem(c) && !board.Reach[c.X, c.Y]) || (board.ObjectAt(c) > 0 && !board.IsGoal(c) && !board.Borders(c)));
        var aim = aims.OrderBy(c => Distance(here, c)).Cast<Cell?>().FirstOrDefault();
        return aim ?? board.Cells().Where(board.IsGoal).Cast<Cell?>().FirstOrDefault() ?? here;
    }

    private static bool Reachable(AutoplayBoard board, Cell cell) => board.Reach[cell.X, cell.Y] || (board.IsGoal(cell) && board.Borders(cell));

    private bool Untried(Move action) => !tried.Contains((action.Kind, action.Cell));

    /// <summary>Clicks the cell, or brings it into view first: pans towards it, zooming in a step now and then.</summary>
    private void Act(AutoplayBoard board, Move action)
    {
        if (board.ScreenOf(action.Cell) is not { } at)
        {
            if (action != chasing)
            {
                chasing = action;
                chaseSteps = 0;
            }
            if (chaseSteps++ >= ChaseSteps)
            {
                tried.Add((action.Kind, action.Cell));
                return;
            }
            // Zoomed right out, the board cannot pan a corner cell out from under the HUD; a player zooms in first.
            if (chaseSteps % 3 == 0 && zoomedIn < MaxZoomIn)
            {
                zoomedIn++;
                Queue(0, new InputEvent(InputEventKind.Wheel, HeadlessHost.PrimaryPointer, new Vector2(Screen.Width / 2f, Screen.Height / 2f), Wheel: -ZoomOutDelta));
                return;
            }
            PanTowards(board.ScreenPointOf(action.Cell));
            return;
        }
        tried.Add((action.Kind, action.Cell));
        if (action.Kind == 's')
        {
            switched.Add(action.Cell);
        }
        var held = action.Kind is 'f' or 'p';
        var button = held ? PointerButton.Secondary : PointerButton.Primary;
        var id = held ? HeadlessHost.SecondaryPointer : HeadlessHost.PrimaryPointer;
        Queue(0, new InputEvent(InputEventKind.PointerDown, id, at, button));
        Queue(0, new InputEvent(InputEventKind.PointerUp, id, at, button));
        switch (action.Kind)
        {
            case 'f':
                flags++;
                break;
            case 'p':
                spins++;
                break;
            case 'g':
                guesses++;
                digs++;
                break;
            case 'd':
                digs++;
                break;
        }
    }

    /// <summary>A one-finger drag that brings the point towards the middle of the screen.</summary>
    private void PanTowards(Vector2 point)
    {
        var middle = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var offset = point - middle;
        if (offset.Length() > PanReach)
        {
            offset = Vector2.Normalize(offset) * PanReach;
        }
        var to = middle - offset;
        Queue(0, new InputEvent(InputEventKind.PointerDown, HeadlessHost.PrimaryPointer, middle));
        for (var i = 1; i <= PanFrames; i++)
        {
            Queue(i, new InputEvent(InputEventKind.PointerMove, HeadlessHost.PrimaryPointer, Vector2.Lerp(middle, to, i / (float)PanFrames)));
        }
        Queue(PanFrames + 1, new InputEvent(InputEventKind.PointerUp, HeadlessHost.PrimaryPointer, to));
    }

    /// <summary>A wider view first, so more of the board is in reach of a click.</summary>
    private void ZoomOut()
    {
        var middle = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        for (var i = 0; i < ZoomOutSteps; i++)
        {
            Queue(i, new InputEvent(InputEventKind.Wheel, HeadlessHost.PrimaryPointer, middle, Wheel: ZoomOutDelta));
        }
    }

    /// <summary>Once the board has changed, the whole of it comes back into view, so later cells need no pans.</summary>
    private void ZoomBackOut()
    {
        var middle = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        for (; zoomedIn > 0; zoomedIn--)
        {
            Queue(PanFrames + zoomedIn, new InputEvent(InputEventKind.Wheel, HeadlessHost.PrimaryPointer, middle, Wheel: ZoomOutDelta));
        }
    }

    private void Queue(int afterFrames, InputEvent input) => pending.Add((frames + afterFrames, input));

    /// <summary>Hands the inputs that are due to the world; true while any are still to come.</summary>
    private bool Dispatch()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].Frame <= frames)
            {
                world.Input.Enqueue(pending[i].Event);
                pending.RemoveAt(i--);
            }
        }
        return pending.Count > 0;
    }

    private static int Distance(Cell a, Cell b) => Math.Max(Math.Abs(a.X - b.X), Math.Abs(a.Y - b.Y));

    private sealed record Move(char Kind, Cell Cell);
}
