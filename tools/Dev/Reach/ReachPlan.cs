using System.Globalization;
using Mirevel.Game.StartupData;

namespace Mirevel.Dev.Reach;

/// <summary>
/// The drivers a reach run plays: both campaigns, every stage alone without knowing the mines, every steered ending
/// with every answer, the monkey from each start, recorded sound, and the real window so drawing code counts.
/// </summary>
public static class ReachPlan
{
    /// <summary>Every this many stages of the content one is played alone: all of them; a ninth when quick.</summary>
    private const int StageStride = 1;
    private const int QuickStageStride = 9;

    /// <summary>The monkey reaches more than any other driver: each start gets several seeds.</summary>
    private const int MonkeySeeds = 8;
    private const int MonkeyFrames = 40_000;
    private const int QuickMonkeyFrames = 5_000;

    /// <summary>Enough for every continue an answer buys.</summary>
    private const int SteeredGold = 500;

    /// <summary>Less than a continue costs: the shortfall's own popups.</summary>
    private const int ShortGold = 100;

    /// <summary>A minute of the first install in the window: studio card, start scene and its first popups.</summary>
    private const int InstallFrames = 3_600;

    /// <summary>Half a minute of the chapter map in the window, signed in as `open` does.</summary>
    private const int MapFrames = 1_800;

    private const int LessonStage = 1;
    private const int PlainStage = 2;

    /// <summary>Each ending on a stage it can be steered to: the goal on a plain board, the clocks on the test boards that have them.</summary>
    private static readonly (AutoplayEnding Ending, int Stage)[] Endings =
    [
        (AutoplayEnding.Clear, 50101),
        (AutoplayEnding.Goal, PlainStage),
        (AutoplayEnding.Hearts, PlainStage),
        (AutoplayEnding.TimeBomb, 90002),
        (AutoplayEnding.TurnBomb, 90003),
        (AutoplayEnding.GiveUp, PlainStage),
        (AutoplayEnding.Challenge, 50001),
    ];

    /// <summary>The runs, the longest first so they do not trail at the end; <paramref name="stages"/> are the content's stage ids in order.</summary>
    public static IReadOnlyList<ReachRun> Runs(IReadOnlyList<int> stages, bool quick)
    {
        var runs = new List<ReachRun>();
        if (!quick)
        {
            runs.Add(Dev("campaign-restart-last", "autoplay", "--campaign", "--restart", "--order", "last"));
        }
        runs.Add(Dev("campaign", "autoplay", "--campaign"));
        runs.Add(new ReachRun("window-install", ReachRun.GameProgram, ["--data-dir", ReachRun.Scratch, "--seed", "1", "--frames", Number(InstallFrames)]));
        runs.Add(Dev("window-map", "open", SceneController.LobbbySceneName, "--frames", Number(MapFrames)));
        runs.Add(Dev("window-hearts", "autoplay", "--stage", Number(PlainStage), "--window", "--peek", "--ending", "hearts", "--then", "continue-gold", "--gold", Number(SteeredGold)));
        if (!quick)
        {
            runs.Add(Dev("window-lesson", "autoplay", "--stage", Number(LessonStage), "--window"));
        }
        foreach (var start in Enum.GetValues<MonkeyStart>())
        {
            for (var seed = 1; seed <= (quick ? 1 : MonkeySeeds); seed++)
            {
                runs.Add(Dev($"monkey-{Word(start)}-{seed}", "monkey", "--start", Word(start), "--seed", Number(seed), "--frames", Number(quick ? QuickMonkeyFrames : MonkeyFrames)));
            }
        }
        runs.AddRange(SteeredEndings(quick));
        runs.Add(Dev($"record-{PlainStage}", "autoplay", "--stage", Number(PlainStage), "--record", Path.Combine(ReachRun.Scratch, "sound.wav")));
        if (!quick)
        {
            runs.Add(Dev($"record-{LessonStage}", "autoplay", "--stage", Number(LessonStage), "--record", Path.Combine(ReachRun.Scratch, "sound.wav")));
        }
        var stride = quick ? QuickStageStride : StageStride;
        runs.AddRange(stages.Where((_, i) => i % stride == 0).Select(id => Dev($"stage-{id}", "autoplay", "--stage", Number(id))));
        return runs;
    }

    /// <summary>Every ending with every answer (quick: each ending once, and each answer once on lost hearts), and a continue short of gold.</summary>
    private static IEnumerable<ReachRun> SteeredEndings(bool quick)
    {
        foreach (var (ending, stage) in Endings)
        {
            foreach (var answer in Enum.GetValues<AutoplayAnswer>())
            {
                if (quick && answer != AutoplayAnswer.Leave && ending != AutoplayEnding.Hearts)
                {
                    continue;
                }
                yield return Steered($"ending-{Word(ending)}-{Word(answer)}", stage, ending, answer, SteeredGold);
            }
        }
        yield return Steered("ending-hearts-continue-gold-short", PlainStage, AutoplayEnding.Hearts, AutoplayAnswer.ContinueGold, ShortGold);
    }

    private static ReachRun Steered(string name, int stage, AutoplayEnding ending, AutoplayAnswer answer, int gold) =>
        Dev(name, "autoplay", "--stage", Number(stage), "--peek", "--ending", Word(ending), "--then", Word(answer), "--gold", Number(gold));

    private static ReachRun Dev(string name, params string[] arguments) => new(name, ReachRun.DevProgram, arguments);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>An option's word as the commands take it: `ContinueGold` is `continue-gold`.</summary>
    private static string Word<T>(T value) where T : struct, Enum =>
        string.Concat(value.ToString().Select((c, i) => char.IsUpper(c) && i > 0 ? "-" + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));
}
