/*
 * Plays short command scripts through the story runner and checks pacing, waits, clicks, skips,
 * failures and replays. Play starts a script under a number, Step lets frames pass, and the test's
 * views record what was shown. The command darkbg often serves as a marker: it raises
 * BlockerCalls, so a count of 0 shows that an earlier command still holds the script. Some tests
 * play a second script afterwards, to prove that the first left no state behind in the runner.
 */
using Mirevel.Engine.Input;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay;
using Mirevel.Game.Story;

namespace Mirevel.Game.Tests.Story;

public sealed class DialogueRunnerTests : StoryTest
{
    /// <summary>
    /// Turns script seconds into frames: wait 0.5 lasts 30 frames.
    /// </summary>
    private const int FramesPerSecond = 60;
    /// <summary>
    /// Closes a script in order; when commands run out without enddialogue, the runner logs
    /// NoEndDialogue.
    /// </summary>
    private static readonly string[] Ending = ["hidetext", "enddialogue"];

    [Fact]
    public void Task_free_commands_run_one_then_two_three_and_four_a_frame()
    {
        // Ten equal commands are 1 + 2 + 3 + 4, so the four frames use them up exactly and the
        // ending does not blur the counts.
        Play(1, [.. Enumerable.Repeat("darkbg", 10), .. Ending]);
        Step();
        var first = Mirevel.Engine.Time.Frame + 1;

        Step(4);

        var perFrame = Views.Dialogue.BlockerFrames.GroupBy(f => f - first).Select(g => g.Count());
        Assert.Equal([1, 2, 3, 4], perFrame);
    }

    [Fact]
    public void A_wait_holds_the_next_command_for_game_time_whatever_is_clicked()
    {
        Play(1, ["wait 0.5", "darkbg", .. Ending]);
        Step(2);

        // The 28 clicks fall within the 30 frames of the wait and none may release darkbg, which
        // then has to run within three more frames.
        for (var i = 0; i < FramesPerSecond / 2 - 2; i++)
        {
            Click();
        }
        Assert.Equal(0, Views.Dialogue.BlockerCalls);

        Step(3);
        Assert.Equal(1, Views.Dialogue.BlockerCalls);
    }

    /// <summary>
    /// One line for each kind of command that keeps the runner in a task. Each must still be
    /// running when the skip comes: even the shortest timed one, modelpos with 0.2 seconds or 12
    /// frames, outlasts the four frames stepped before it.
    /// </summary>
    public static TheoryData<string, string> Holds => new()
    {
        { "text", "text Hello" },
        { "texticon", "texticon lamp" },
        { "tutotext", "tutotext Dig here" },
        { "wait", "wait 30" },
        { "modelhide", "modelhide mirevel 30" },
        { "cutscenepopup", "cutscenepopup HowToDig Digging" },
        { "modelpos", "modelpos mirevel (300,0) 0.2" },
    };

    /// <summary>The old task would otherwise end on the next script's first click and open its gate under a wait.</summary>
    [Theory]
    [MemberData(nameof(Holds))]
    public void A_skip_at_any_task_returns_control_and_the_next_script_runs_whole(string kind, string line)
    {
        // The figure is loaded first because modelhide and modelpos act on it, and the skip has to
        // remove it again.
        Play(1, ["model mirevel idle true (0,0) 0 true", line, "darkbg", .. Ending]);
        Step(4);
        Assert.True(Runner._DoingTask, kind);

        Views.Dialogue.Skip();
        Step(FramesPerSecond);

        Assert.False(Runner.IsDialogueStart);
        Assert.False(Runner._DoingTask);
        Assert.Empty(Views.Models.Shown);
        Assert.False(Views.Input.IsActiveAndEnabled);

        // The click comes during the wait and must not count for the text behind it: half a second
        // later Two is still not shown, and after a further second it is.
        Play(2, ["wait 1", "text Two", .. Ending]);
        Step(3);
        Click();
        Step(FramesPerSecond / 2);
        Assert.DoesNotContain("Two", Views.Dialogue.Shown);
        Step(FramesPerSecond);
        Assert.Equal("Two", Views.Dialogue.Text);
        Assert.True(ClickThrough());
    }

    [Fact]
    public void A_new_script_started_over_a_running_one_stops_its_tasks()
    {
        Play(1, ["wait 0.1", "text Old", .. Ending]);
        Step(2);
        // Starts while script 1 is in its wait of 0.1 seconds, or 6 frames. The frames stepped
        // below go well past that, so a task left alive would show Old. The wait of 1 second then
        // keeps darkbg from running, so the count stays 0.
        Play(2, ["text New", "wait 1", "darkbg", .. Ending]);
        Step(3);
        Click();
        Step(FramesPerSecond / 2);

        Assert.DoesNotContain("Old", Views.Dialogue.Shown);
        Assert.Equal(0, Views.Dialogue.BlockerCalls);
    }

    [Fact]
    public void A_click_then_a_skip_inside_a_group_leaves_later_scripts_their_texts_and_models()
    {
        Play(1, ["{", "modelpos mirevel (300,0) 5", "text Lost", "}", .. Ending]);
        // The script has no model command, so the figure is put in place by hand for modelpos to
        // move. Its 5 seconds keep the group open for the click and the skip.
        Views.Models.Shown["mirevel"] = new StandInViews.StandInModel();
        Step(3);
        Click();
        Assert.True(Runner.IsGroupClick);
        Views.Dialogue.Skip();
        Step();
        Assert.False(Runner.IsGroup || Runner.IsGroupClick);

        // Forces both flags on, as if a group had been left open; starting script 2 has to show
        // its text and its figure all the same.
        Runner.IsGroup = Runner.IsGroupClick = true;
        Play(2, ["model lune idle true (0,0) 0 true", "text Found", .. Ending]);
        Step(3);

        Assert.Equal("Found", Views.Dialogue.Text);
        Assert.Contains("lune", Views.Models.Shown.Keys);
    }


    [Fact]
    public void A_missing_script_logs_and_ends_as_a_skip_does()
    {
        Runner.ScenarioLoad(404);
        Step(2);

        Assert.False(Runner.IsDialogueStart);
        // The number is padded to five digits for the name, so 404 is looked for as Scenario00404.
        Assert.True(Logged("[ScenarioLoader.CannotFindFile] Scenario00404"));
    }

    [Fact]
    public void Unreadable_scenario_info_logs_and_ends_the_dialogue()
    {
        // Broken before Play, so that the load meets it; the dialogue must end before its first
        // text is shown.
        WriteResource("cutscenedata/ScenarioInfo.json", "{ not json");
        Play(1, ["text Hello", .. Ending]);
        Step(2);

        Assert.False(Runner.IsDialogueStart);
        Assert.Empty(Views.Dialogue.Shown);
    }

    [Fact]
    public void A_failed_picture_ends_the_dialogue_and_the_next_script_is_not_stopped_by_it()
    {
        Views.Sprites.Missing.Add("ghost");
        Play(1, ["spr R ghost (0,0) 1 false", "text Never", .. Ending]);
        Step(4);

        Assert.False(Runner.IsDialogueStart);
        Assert.True(Logged("[Command_Sprite.Do.InvalidName]ghost"));

        // The same runner is used again, so a failure still pending from the first script would
        // end this one too.
        Play(2, ["text Again", .. Ending]);
        Step(3);
        Assert.Equal("Again", Views.Dialogue.Text);
        Assert.True(ClickThrough());
    }

    [Fact]
    public void A_script_without_enddialogue_ends_when_its_commands_run_out()
    {
        Play(1, "darkbg", "hidetext");
        Step(6);

        Assert.False(Runner.IsDialogueStart);
        Assert.True(Logged("[DialogueManager.NoEndDialogue]"));
    }

    [Fact]
    public void After_enddialogue_the_rest_of_the_script_still_runs_and_shown_windows_stay()
    {
        Play(1, "darkbg", "enddialogue", "darkbg OFF");
        Step(6);

        Assert.False(Runner.IsDialogueStart);
        // The first line turned the blocker on, so it is off here only because darkbg OFF ran
        // after enddialogue.
        Assert.False(Views.Dialogue.Blocker);
        Assert.True(Views.Input.IsActiveAndEnabled);
    }

    [Fact]
    public void The_picture_popup_closes_while_a_text_box_is_shown_beside_it()
    {
        Play(1, ["text Look", "cutscenepopup HowToDig", "darkbg", .. Ending]);
        Step(3);
        Click();
        Step(2);
        Assert.True(Views.Popup.IsActiveAndEnabled);
        Assert.True(Views.Dialogue.IsActiveAndEnabled);

        // The popup's own Close ends the command, and darkbg running once shows that the script
        // went on although the text box was still active.
        Views.Popup.Close = true;
        Step(3);

        Assert.False(Views.Popup.IsActiveAndEnabled);
        Assert.Equal(1, Views.Dialogue.BlockerCalls);
    }

    [Fact]
    public void A_number_names_its_script_and_the_empty_name_replays_the_last_one()
    {
        WriteScript(7, ["darkbg", .. Ending]);
        // The text 007 is read as the number 7 and padded to Scenario00007. The empty name below
        // runs that script again, so darkbg brings the count to 2.
        Runner.ScenarioLoad("007");
        Step(4);
        Assert.Equal("Scenario00007", Global._ScenarioName);

        Runner.ScenarioLoad("");
        Step(4);

        Assert.Equal(2, Views.Dialogue.BlockerCalls);
        Assert.False(Runner.IsDialogueStart);
    }

    [Fact]
    public void Scripts_are_read_in_the_current_language_else_in_English()
    {
        WriteScript(3, ["text Hello", .. Ending]);
        // Only English and Korean are written; there is no Japanese file, which is what sends the
        // second load to the English text.
        WriteResource("Scenario/kr/Scenario00003.txt", "text 안녕\nhidetext\nenddialogue");
        Global.Instance.Lang = "kr";
        Runner.ScenarioLoad(3);
        Step(3);
        Assert.Equal("안녕", Views.Dialogue.Text);
        Assert.True(ClickThrough());

        Global.Instance.Lang = "jp";
        Runner.ScenarioLoad(3);
        Step(3);
        Assert.Equal("Hello", Views.Dialogue.Text);
        Assert.True(ClickThrough());

        // The texts' language is the one read, as in a scene opened on its own with its texts set.
        World.SetService(new Mirevel.Engine.Content.TextTables { Language = "kr" });
        // Lang is still jp here, so getting the Korean text shows that the language of a
        // TextTables service goes before the one in Global.
        Runner.ScenarioLoad(3);
        Step(3);
        Assert.Equal("안녕", Views.Dialogue.Text);
    }

    [Fact]
    public void The_stage_plays_the_first_matching_item_and_nothing_for_a_moment_without_one()
    {
        var stage = new Mirevel.Engine.SceneObject("Stage").AddComponent<StageDialogue>();
        WriteScript(11, ["text Opening", .. Ending]);
        Step();
        Assert.True(World.TryGetService<IStageDialogue>(out var service));

        Assert.True(service.StartStageScript(1, opening: true));
        Step(3);
        Assert.True(stage.IsDialogueStart);
        Assert.Equal("Opening", Views.Dialogue.Text);
        Assert.True(ClickThrough());

        // Stage 2 is known to the scenario list but has no opening, so nothing starts although
        // IsScenarioByStageID(2) is true. The name _ stands for no script.
        Assert.False(service.StartStageScript(2, opening: true));
        Assert.False(service.StartScript("_"));
        Assert.True(Runner.IsScenarioByStageID(2));
        Assert.False(Runner.IsScenarioByStageID(3));
    }

    [Fact]
    public void The_replay_key_works_only_under_the_developer_switch()
    {
        WriteScript(5, ["darkbg", .. Ending]);
        Global.SetScenarioName("Scenario00005");
        var root = new Mirevel.Engine.SceneObject("Root").AddComponent<CutSceneRoot>();
        // Booting can take several frames. The limit of one second and the assert after it keep a
        // root that never booted from passing as a key that did nothing.
        for (var i = 0; i < FramesPerSecond && !root.IsBooted; i++)
        {
            Step();
        }
        Assert.True(root.IsBooted);
        PressS();
        Assert.False(Runner.IsDialogueStart);

        root.replayKey = true;
        PressS();
        Assert.True(Runner.IsDialogueStart);
    }

    /// <summary>
    /// Key down and key up go into separate frames, so that the press is seen and the key is free
    /// again for the next call.
    /// </summary>
    private void PressS()
    {
        World.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.S));
        Step();
        World.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: Key.S));
        Step();
    }
}
