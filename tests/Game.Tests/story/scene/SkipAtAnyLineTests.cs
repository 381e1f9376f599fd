/*
 * Skips each listed script after 0, 1, 2 and more clicks, up to the number a full reading takes,
 * and then plays a second script and compares the lines it shows with the lines its commands hold.
 * One CutScenePlay serves all rounds of a pair, so whatever a skip leaves behind in the runner or
 * the windows is carried into the next script and can show there. PlayByClicks first measures the
 * script and later reads its follower, while AssertQuiet checks the layer after each ending.
 */
using Mirevel.Engine;
using Mirevel.Game.Story;
using Mirevel.Game.Story.Views;

namespace Mirevel.Game.Tests.Story.Scene;

/// <summary>Every shipped script skipped after any number of clicks hands control back and leaves the next script whole.</summary>
public sealed class SkipAtAnyLineTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    private const int SkipFrames = 120;
    private const int PlayFrames = 6000;

    // A stage's opening is followed by a heroine's introduction; each introduction follows one opening.
    public static TheoryData<string, string> Pairs() => new()
    {
        { "Scenario00011", "Tuto_Mirevel" },
        { "Scenario00041", "Tuto_Bram" },
        { "Scenario00221", "Tuto_Lune" },
        { "Scenario00581", "Tuto_Mirevel" },
        { "Scenario00032", "Scenario00032" },
        { "Scenario00062", "Scenario00062" },
        { "Scenario00212", "Scenario00212" },
        { "Scenario00602", "Scenario00602" },
        { "Tuto_Mirevel", "Tuto_Mirevel" },
        { "Tuto_Bram", "Tuto_Bram" },
        { "Tuto_Lune", "Tuto_Lune" },
        { "Scenario09999", "Scenario09999" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_skip_after_any_click_returns_control_and_the_next_script_shows_every_line(string first, string next)
    {
        using var play = new CutScenePlay(content);
        // The handler is attached after the constructor has booted the scene and skipped its first
        // script, so errors logged during that time are not collected.
        var errors = new List<string>();
        play.Host.World.Log.MessageReceived += e =>
        {
            if (e.Level >= LogLevel.Error)
            {
                errors.Add(e.Message);
            }
        };
        // The expected lines come from the parsed commands and not from an earlier run, so a line
        // that never reaches the screen is missing from one list only.
        var expected = CutScenePlay.TextsOf(next).Select(static t => t.Replace("\n", string.Empty, StringComparison.Ordinal)).ToList();
        // This undisturbed run sets the upper bound for k. It must log no error itself, or a later
        // error could not be put down to a skip.
        var clicksToEnd = PlayByClicks(play, first, out _);
        Assert.Empty(errors);

        // The bound is included: a script read in 3 clicks is skipped after 0, 1, 2 and 3 of them.
        for (var k = 0; k <= clicksToEnd; k++)
        {
            Start(play, first);
            // Unlike PlayByClicks, this loop does not wait for a box before clicking, so a click
            // can land between lines and the k-th click need not answer the k-th line.
            for (var i = 0; i < k && CutScenePlay.Runner.IsDialogueStart; i++)
            {
                play.Click();
            }
            // The loop above can also stop because the script has ended, so the skip must be
            // harmless with no dialogue running; the wait below then has its condition met from
            // the start.
            CutScenePlay.Runner.OnClickSkipButton();
            Assert.True(play.Host.StepUntil(() => !CutScenePlay.Runner.IsDialogueStart, SkipFrames), $"{first}: the skip after {k} clicks did not end it");
            AssertQuiet(first, k);

            PlayByClicks(play, next, out var shown);

            Assert.True(expected.SequenceEqual(shown), $"{next} after {first} skipped at {k}: showed [{string.Join(" | ", shown)}]");
            AssertQuiet(next, k);
            // The list is shared by all rounds but checked at the end of each, so the k in the
            // message is the round in which the first error came.
            Assert.True(errors.Count == 0, $"{first} skipped at {k}: {string.Join("; ", errors)}");
        }
    }

    private static void Start(CutScenePlay play, string script)
    {
        CutScenePlay.Runner.ScenarioLoad(script);
        play.Host.Step();
    }

    /// <summary>Plays the script to its end as a reader would, clicking whenever a line waits; the clicks it took.</summary>
    private static int PlayByClicks(CutScenePlay play, string script, out List<string> shown)
    {
        shown = [];
        Start(play, script);
        var clicks = 0;
        var runner = CutScenePlay.Runner;
        var ui = play.Host.World.FindFirst<UIManager>(includeInactive: true)!;
        // PlayFrames counts passes, not frames: a pass that waits steps one frame, while one that
        // clicks steps at least two.
        for (var frame = 0; frame < PlayFrames && runner.IsDialogueStart; frame++)
        {
            var popup = ui._CutScenePopup!;
            // Closing the popup is neither counted as a click nor recorded as a line, so the
            // returned number covers box clicks only.
            if (popup.IsShown)
            {
                // What its close button does.
                popup.OnClickClose();
                play.Host.Step();
                continue;
            }
            var box = WaitingBox(ui);
            if (box is null)
            {
                play.Host.Step();
                continue;
            }
            // A box can wait with no text, as it does for an icon alone. It still needs its click,
            // which is counted, but it adds no line.
            if (box._text.Text.Length > 0)
            {
                shown.Add(box._text.Text.Replace("\n", string.Empty, StringComparison.Ordinal));
            }
            play.Click();
            clicks++;
        }
        Assert.False(runner.IsDialogueStart, $"{script} did not end");
        return clicks;
    }

    // A box whose next-line mark blinks waits for a click; the box adds line feeds where it wraps, so lines compare without any.
    private static UIDialogue? WaitingBox(UIManager ui) =>
        new[] { ui._Dialogue!, ui._TutoDialogue! }.FirstOrDefault(static b => b.IsActiveAndEnabled && b.IsBlinking);

    /// <summary>
    /// The dialogue flag alone is not enough, since other state can outlive a script: a group click
    /// left set, for one, would make moves in a later group land at once.
    /// </summary>
    private static void AssertQuiet(string script, int k)
    {
        var runner = CutScenePlay.Runner;
        var where = $"{script} at {k}";
        Assert.False(runner.IsDialogueStart, where);
        Assert.False(runner._DoingTask, where);
        Assert.False(runner.IsGroup, where);
        Assert.False(runner.IsGroupClick, where);
        Assert.False(runner.IsCriticalError, where);
        Assert.False(runner._UI!._Input.IsActiveAndEnabled, where);
        Assert.False(runner._UI._Dialogue.IsActiveAndEnabled, where);
        Assert.False(runner._UI._TutoDialogue.IsActiveAndEnabled, where);
    }
}
