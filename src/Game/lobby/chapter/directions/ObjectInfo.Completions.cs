/*
 * Plays what follows when a task of an act is done. The Direct methods start routines that share
 * one order: the button's clear direction, the reward calculation, the heroine's animation, then
 * either the chapter's stage-clear check or a looping idle while the act still has open tasks.
 * StandardCompletions serves episodes whose completion goes straight to that check, Pairs serves
 * acts of two tasks, and acts 7 and 8 choose their ending from four clear flags. Act 12 plays two
 * animations in a row before the check.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Mirevel.Engine;

namespace Mirevel.Game.Lobby.Chapter;

public sealed partial class ObjectInfo
{
    public const string Act8Idle = "C01_Act08_Ep01_Idle1";

    private const int PairSize = 2;
    private const int FourTasks = 4;
    private const float PairRewardSeconds = 1f;
    private const float Act7LastSeconds = 1f;
    private const string Act7CompletePrefix = "C01_Act07_Ep0";
    private const string Act7IdlePrefix = "C01_Act07_Ep02_Idle1_";
    private const string Act8CompletePrefix = "C01_Act08_Ep0";

    /// <summary>The first task's completion is Ep02; each later position is one episode number on.</summary>
    private const int FirstTaskEpisodeNumber = 2;

    /// <summary>
    /// Keyed by episode id. StartStandardCompletion indexes it directly, so an id without an entry
    /// throws before any routine starts.
    /// </summary>
    private static readonly Dictionary<int, string> StandardCompletions = new()
    {
        [4] = "C01_Act01_Ep02",
        [6] = "C01_Act02_Ep02",
        [8] = "C01_Act03_Ep02",
        [10] = "C01_Act04_Ep02",
        [15] = "C01_Act06_Ep02",
        [27] = "C01_Act09_Ep02",
        [29] = "C01_Act10_Ep02",
    };

    // Act 5's pair is the one a first map start may replay; its reward is not awaited.
    private static readonly Dictionary<int, PairCompletion> Pairs = new()
    {
        [12] = new(12, true, 0, 1, "C01_Act05_Ep02_1000", "C01_Act05_Ep02_1202", "C01_Act05_Ep01_Idle1_1202"),
        [13] = new(13, true, 1, 0, "C01_Act05_Ep03_0200", "C01_Act05_Ep03_1210", "C01_Act05_Ep01_Idle1_1210"),
        [31] = new(31, false, 0, 1, "C01_Act11_Ep03_02", "C01_Act11_Ep02_10", "C01_Act11_Ep01_Idle1_00"),
        [32] = new(32, false, 1, 0, "C01_Act11_Ep02_02", "C01_Act11_Ep03_10", "C01_Act11_Ep01_Idle1_10"),
    };

    public void Direct_A1_4_Complete() => StartStandardCompletion(4);

    public void Direct_A2_6_Complete() => StartStandardCompletion(6);

    public void Direct_A3_8_Complete() => StartStandardCompletion(8);

    public void Direct_A4_10_Complete() => StartStandardCompletion(10);

    public void Direct_A5_12_Complete() => StartRoutine(CoPairComplete(Pairs[12]));

    public void Direct_A5_13_Complete() => StartRoutine(CoPairComplete(Pairs[13]));

    public void Direct_A6_15_Complete() => StartStandardCompletion(15);

    public void Direct_A7_17_Complete() => StartRoutine(CoDirect_A7_Complete(0));

    public void Direct_A7_18_Complete() => StartRoutine(CoDirect_A7_Complete(1));

    public void Direct_A7_19_Complete() => StartRoutine(CoDirect_A7_Complete(2));

    public void Direct_A7_20_Complete() => StartRoutine(CoDirect_A7_Complete(3));

    public void Direct_A8_22_Complete() => StartRoutine(CoDirect_A8_Complete(0));

    public void Direct_A8_23_Complete() => StartRoutine(CoDirect_A8_Complete(1));

    public void Direct_A8_24_Complete() => StartRoutine(CoDirect_A8_Complete(2));

    public void Direct_A8_25_Complete() => StartRoutine(CoDirect_A8_Complete(3));

    public void Direct_A9_27_Complete() => StartStandardCompletion(27);

    public void Direct_A10_29_Complete() => StartStandardCompletion(29);

    public void Direct_A11_31_Complete() => StartRoutine(CoPairComplete(Pairs[31]));

    public void Direct_A11_32_Complete() => StartRoutine(CoPairComplete(Pairs[32]));

    public void Direct_A12_34_Complete() => StartRoutine(CoDirect_A12_34_Complete());

    /// <summary>The standard completion with an animation of the scene's choosing.</summary>
    public void DirectEpisodeAni_Until_LobbyClearCheck(string aniname, int trackIndex) =>
        StartRoutine(CoDirectEpisodeAni_Until_LobbyClearCheck(aniname, trackIndex));

    private void StartStandardCompletion(int episode) =>
        StartRoutine(CoDirectEpisodeAni_Until_LobbyClearCheck(StandardCompletions[episode], BaseTrack));

    /// <summary>
    /// Each step is awaited before the next. RewardCalculation ends only when the chapter sets
    /// ButtonResultCalcComplete, so the animation cannot start while the result is still being
    /// counted.
    /// </summary>
    private IEnumerator CoDirectEpisodeAni_Until_LobbyClearCheck(string aniname, int trackIndex)
    {
        yield return ButtonClearAndWait();
        yield return RewardCalculation();
        yield return PlayOnceAndWait(aniname, trackIndex);
        AfterStageClearCheck();
    }

    /// <summary>The first of two tasks leaves the act open in a half-done idle; the second closes it.</summary>
    private IEnumerator CoPairComplete(PairCompletion pair)
    {
        // The wait comes before the flags are read, so that they are taken from the restored map.
        if (pair.FromReplay)
        {
            yield return WaitForRestoredMap();
        }
        // An act with fewer than two stored flags ends here, before the button or the reward is
        // touched; ClearFlags has logged it.
        if (ClearFlags(PairSize) is not { } flags)
        {
            yield break;
        }
        // A replayed completion runs only on the episode object it belongs to: the entry for 12
        // started on object 13 stops here.
        if (pair.FromReplay && _id != pair.Episode)
        {
            yield break;
        }
        // The partner's flag alone picks the ending. For episode 13 the partner sits at position
        // 0, which is episode 12's place.
        var partnerClear = flags[pair.Partner];
        yield return ButtonClearAndWait();
        // This branch neither resets nor watches ButtonResultCalcComplete; a fixed second stands
        // between the calculation and the animation.
        if (pair.FromReplay)
        {
            Chapter.ButtonResultCalc(_id);
            yield return Wait.Seconds(PairRewardSeconds);
        }
        else
        {
            yield return RewardCalculation();
        }
        // Episode 12 with 13 still open plays C01_Act05_Ep02_1202 and loops
        // C01_Act05_Ep01_Idle1_1202; with 13 done it plays C01_Act05_Ep02_1000 and goes to the
        // stage-clear check.
        if (partnerClear)
        {
            yield return PlayOnceAndWait(pair.BothClear, BaseTrack);
            AfterStageClearCheck();
        }
        else
        {
            yield return PlayOnceAndWait(pair.SingleClear, BaseTrack);
            Loop(pair.SingleIdle, BaseTrack);
        }
    }

    /// <summary>Four tasks in any order: each completion and idle shows which of the four are done.</summary>
    private IEnumerator CoDirect_A7_Complete(int _onIndex)
    {
        if (ClearFlags(FourTasks) is not { } flags)
        {
            yield break;
        }
        // The finished task is named by the episode number and left out of the digits, which show
        // the other three. With tasks 1, 2 and 4 done and _onIndex 1, this gives
        // C01_Act07_Ep03_1004.
        var _OnString = Act7CompletePrefix + Digit(_onIndex + FirstTaskEpisodeNumber) + "_" + TaskDigits(flags, _onIndex);
        // No position equals -1, so nothing is skipped and the finished task counts as well: the
        // same flags give C01_Act07_Ep02_Idle1_1204.
        var _Idle1String = Act7IdlePrefix + TaskDigits(flags, skip: -1);
        yield return ButtonClearAndWait();
        yield return RewardCalculation();
        yield return PlayOnceAndWait(_OnString, BaseTrack);
        if (AllClear(flags))
        {
            yield return Wait.Seconds(Act7LastSeconds);
            AfterStageClearCheck();
        }
        else
        {
            Loop(_Idle1String, BaseTrack);
        }
    }

    /// <summary>
    /// Unlike act 7, only the episode number varies: _onIndex 2 plays C01_Act08_Ep04. The idle is
    /// the same whichever tasks are done, so no digits are built.
    /// </summary>
    private IEnumerator CoDirect_A8_Complete(int _onIndex)
    {
        if (ClearFlags(FourTasks) is not { } flags)
        {
            yield break;
        }
        var _OnString = Act8CompletePrefix + Digit(_onIndex + FirstTaskEpisodeNumber);
        yield return ButtonClearAndWait();
        yield return RewardCalculation();
        yield return PlayOnceAndWait(_OnString, BaseTrack);
        if (AllClear(flags))
        {
            AfterStageClearCheck();
        }
        else
        {
            Loop(Act8Idle, BaseTrack);
        }
    }

    /// <summary>
    /// The second animation starts only after the first has ended, because PlayOnceAndWait resets
    /// the end flag and waits for it each time.
    /// </summary>
    private IEnumerator CoDirect_A12_34_Complete()
    {
        yield return ButtonClearAndWait();
        yield return RewardCalculation();
        yield return PlayOnceAndWait("C01_Act12_Ep02", BaseTrack);
        yield return PlayOnceAndWait("C01_Act12_Ep03", BaseTrack);
        AfterStageClearCheck();
    }

    /// <summary>
    /// Reads the first four flags and ignores further ones. A shorter list would throw here, so
    /// callers first pass ClearFlags(FourTasks).
    /// </summary>
    private static bool AllClear(List<bool> flags)
    {
        for (var i = 0; i < FourTasks; i++)
        {
            if (!flags[i])
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>One digit per task: its number when done, else 0; the skipped position always reads 0.</summary>
    private static string TaskDigits(List<bool> flags, int skip)
    {
        var digits = new StringBuilder(FourTasks);
        for (var i = 0; i < FourTasks; i++)
        {
            // Each task keeps its own position and one character, so the result is four characters
            // long, as the animation names need.
            digits.Append(i != skip && flags[i] ? Digit(i + 1) : "0");
        }
        return digits.ToString();
    }

    /// <summary>
    /// The invariant culture keeps animation names the same under any regional setting. The
    /// prefixes already end in 0, so episode numbers must stay below 10; the highest used is 5.
    /// </summary>
    private static string Digit(int value) => value.ToString(CultureInfo.InvariantCulture);
}
