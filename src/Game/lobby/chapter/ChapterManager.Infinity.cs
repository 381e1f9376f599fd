/*
 * Runs the challenge mode that follows a finished chapter. CoChapeterEndProcess empties the bar,
 * shows the closing text, switches to the infinity act and its character, and starts
 * CoInfinityProcess, which sets the heroine's idle and fills the same button bar with challenge
 * buttons. The buttons are built from the user data's mode numbers, states and end times, and
 * share NewBarButton and ShowCommandButtons with the episode buttons. InfinityCheckProcess works
 * out the mode flag from user data, and InfinityResultSend reports a played challenge; neither is
 * called by the routines here.
 */
using System.Collections;
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.Chapter;

public sealed partial class ChapterManager
{
    public const string ChapterEndText = " To Be Continued...";
    public const string ChallengeIdleAnimation = "C01_Act01_Ep01_Idle1";
    private const int ChallengeIdleTrack = 0;
    public const int MineChallengeStage = 50001;
    public const int BombChallengeStage = 50101;
    public const string MineChallengeIcon = "Lobby_Episode_Icon_Mine_Timelimit";
    public const string BombChallengeIcon = "Lobby_Episode_Icon_Bomb_Timelimit";

    private const float ChapterEndSeconds = 3f;

    /// <summary>Infinity mode: the chapter is finished and any challenge mode is open.</summary>
    public void InfinityCheckProcess()
    {
        var user = DataManager.GetUserData();
        // Needs currChapterCompelte to be up to date, so the chapter's progress has to be
        // evaluated first; a mode state of 0 or less counts as closed.
        IsInfinityMode = currChapterCompelte
            && (user.mode1state > 0 || user.mode2state > 0 || user.mode3state > 0 || user.mode4state > 0);
    }

    /// <summary>Hands the last challenge's statistics to the server layer, when a challenge was played.</summary>
    public void InfinityResultSend()
    {
        if (InfiniteAnalysis.Instance is not { } analysis)
        {
            return;
        }
        var raw = new Dictionary<IGAType, object>();
        analysis.GetData(raw);
        var stats = new Dictionary<int, int>();
        foreach (var (key, value) in raw)
        {
            // Values that are not int are left out, so the server layer gets a plain table from
            // the enum's number to the count. The table is sent even when it ends up empty.
            if (value is int number)
            {
                stats[(int)key] = number;
            }
        }
        NetworkManager.Instance.SEND_SETINFINITEMODEPLAY(stats);
    }

    public void InfinityProcess() => StartRoutine(CoInfinityProcess());

    public IEnumerator CoChapeterEndProcess()
    {
        // The act's buttons go first, so none of them can be used during the closing text.
        ClearCommandButton();
        if (Neighbour<IChapterTopBar>() is { } topBar)
        {
            topBar.ShowChapterChangeUI(true, ChapterEndText);
            topBar.FadeChapterChangeUI();
        }
        yield return Engine.Wait.Seconds(ChapterEndSeconds);
        currSecnarioActIdx = InfinityScenarioAct;
        // The character is switched on before InfinityProcess, whose routine waits a frame before
        // asking for the idle animation.
        infinityCharacter?.SetActive(true);
        InfinityProcess();
    }

    /// <summary>The two challenge buttons, deactivated, with their state marks; the reveal shows them.</summary>
    public List<CommandButtonInfo> InfinityCommandButtonProcess()
    {
        var user = DataManager.GetUserData();
        List<CommandButtonInfo> records =
        [
            Challenge(MineChallengeStage, RankItemType.Mine_Timelimit, user.mode1no, user.mode1state, user.mode1endtime, MineChallengeIcon),
            Challenge(BombChallengeStage, RankItemType.Bomb_Timelimit, user.mode2no, user.mode2state, user.mode2endtime, BombChallengeIcon),
        ];
        // NewBarButton copies only the fields shared with episode buttons, so the rank fields are
        // copied to the button's own info here. If no button can be made, its record still stays
        // in the returned list.
        foreach (var record in records)
        {
            if (NewBarButton(record) is not { } button)
            {
                continue;
            }
            var info = button._info;
            info.rankId = record.rankId;
            info.rankItemType = record.rankItemType;
            info.rankRemainTime = record.rankRemainTime;
            info.rankButtonState = record.rankButtonState;
            // Switched off first, so a state other than Ready or Calcurate shows no mark.
            button.obj_infinityState?.SetActive(false);
            switch (record.rankButtonState)
            {
                case RankButtonState.Ready:
                    button.obj_infinityState?.SetActive(true);
                    button.obj_infinityTime?.SetActive(true);
                    // Despite its name, this is the end time in ticks from EndTicks, not a
                    // duration; whoever shows a countdown has to subtract the current time.
                    button.remainTime = record.rankRemainTime;
                    break;
                case RankButtonState.Calcurate:
                    button.obj_infinityState?.SetActive(true);
                    button.obj_infinityCalc?.SetActive(true);
                    break;
            }
            button.SceneObject.SetActive(false);
        }
        return records;
    }

    /// <summary>The end time as ticks; an unreadable text counts as already past, so the button is still made.</summary>
    public static long EndTicks(string endTime) =>
        DateTime.TryParse(endTime, CultureInfo.InvariantCulture, DateTimeStyles.None, out var end) ? end.Ticks : 0;

    /// <summary>
    /// The stage number takes the place of the episode id in nID, so 50001 identifies the mine
    /// challenge button. The state number is cast without a range check, and a value the enum does
    /// not define gets no mark in the switch above. EndTicks counts in units of 100 nanoseconds, so
    /// end times one minute apart differ by 600,000,000.
    /// </summary>
    private static CommandButtonInfo Challenge(int stage, RankItemType kind, int rankId, int state, string endTime, string icon) => new()
    {
        nID = stage,
        rankItemType = kind,
        rankId = rankId,
        rankButtonState = (RankButtonState)state,
        rankRemainTime = EndTicks(endTime),
        buttonIcon = icon,
        IsTutoMode = false,
        nRemainCount = 0,
        IsFirstShow = true,
    };

    private IEnumerator CoInfinityProcess()
    {
        yield return Engine.Wait.Frame;
        Neighbour<IHeroineAnimator>()?.SetSpecialLoopPlayAni(ChallengeIdleAnimation, ChallengeIdleTrack);
        lstCommandButtonInfos = InfinityCommandButtonProcess();
        // Counts records rather than buttons made, so it is 2 here; ShowCommandButtons gets false
        // because no act tutorial belongs to the challenge bar.
        commandButtonCount = lstCommandButtonInfos.Count;
        if (lstCommandButtonInfos.Count > 0)
        {
            ShowCommandButtons(false);
        }
    }
}
