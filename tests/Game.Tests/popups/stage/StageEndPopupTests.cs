/*
 * Tests the popups around a stage's start and end: the mission paper, the clear result, the end
 * popup and the exit popup. Each must report back to the stage once, however many presses, back
 * keys or animation signals arrive, and must return filled and bound after an error has covered
 * it. The constructor builds the templates by hand; tests fill a popup, bind its callbacks to the
 * shared list answers, and compare that list at the end. OpenFilled does the filling for the test
 * that runs over three kinds of popup.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;
using Mirevel.Game.Tests.StagePlay.Root;

namespace Mirevel.Game.Tests.Popups.Stage;

public sealed class StageEndPopupTests : StagePopupTest
{
    private readonly List<string> answers = [];

    public StageEndPopupTests()
    {
        // The quit popup is registered so that a back key which wrongly opened it would be counted
        // by Shown.
        AddTemplate<PopupQuitController>(PopupType.Popup_Quit);
        AddTemplate<PopupEnd>(PopupType.Popup_End);
        AddTemplate<PopupExit>(PopupType.Popup_Exit);
        var paper = AddTemplate<PopupMissionController>(PopupType.Popup_Paper);
        new SceneObject("Event", paper.SceneObject).AddComponent<PopupPaper_AniEvent>();
        var clear = AddTemplate<PopupResultClear>(PopupType.Popup_Result_Clear);
        clear.txtReward = clear.SceneObject.Find("Body/Message")!.GetComponent<Label>();
        // Builds one panel with a count label for the time bomb and one for the turn bomb, so a
        // test can see which of the two the clear popup switches on.
        foreach (var (name, field) in new[] { ("Time", "time"), ("Turn", "turn") })
        {
            var panel = new SceneObject(name, clear.SceneObject);
            var count = new SceneObject("Count", panel).AddComponent<RectTransform>().SceneObject.AddComponent<Label>();
            if (field == "time")
            {
                (clear.timeBombObj, clear.timeCount) = (panel, count);
            }
            else
            {
                (clear.turnBombObj, clear.turnCount) = (panel, count);
            }
        }
    }

    [Fact]
    public void The_paper_ends_once_whichever_signal_comes_and_ignores_the_back_key()
    {
        var paper = Manager.CreatePopup(PopupType.Popup_Paper, true)!.GetComponent<PopupMissionController>()!;
        paper.PopupMissionControllerClose = _ => answers.Add("paper done");
        paper.SetData(3, new StageclearInfo());
        // The back key is reported as handled, yet the paper stays open and nothing is answered.
        Assert.True(Manager.OnBackKey());
        Step();
        Assert.Equal(PopupType.Popup_Paper, CurrentKind);

        // Two end signals arrive in a row and then 200 steps pass, long enough for the paper to
        // end unaided; all of that may add one answer.
        paper.PopupPaper_AniEnd();
        paper.StateAniEndEvent(null!, PopupMissionController.PaperAnimation, 0);
        Step(200);

        Assert.Equal(["paper done"], answers);
        Assert.Equal(PopupType.None, CurrentKind);
        Assert.Equal(0, Shown(PopupType.Popup_Quit));
    }

    [Fact]
    public void A_popup_over_the_paper_brings_it_back_filled_and_it_still_ends_the_start_sequence()
    {
        var paper = Manager.CreatePopup(PopupType.Popup_Paper, true)!.GetComponent<PopupMissionController>()!;
        paper.PopupMissionControllerClose = _ => answers.Add("paper done");
        paper.SetData(3, new StageclearInfo());
        StagePopupText.ShowError("offline", null);
        DismissError();

        Assert.Equal(PopupType.Popup_Paper, CurrentKind);
        // No signal is sent this time: the paper that came back ends by itself within 200 steps,
        // calls the callback bound before the error, and has the HUD shown once.
        Step(200);
        Assert.Equal(["paper done"], answers);
        Assert.Equal(1, Stage.HudShown);
    }

    [Theory]
    [InlineData(PopupType.Popup_Result_Clear, "end")]
    [InlineData(PopupType.Popup_End, "retry")]
    [InlineData(PopupType.Popup_Exit, "give up")]
    public void An_error_over_a_stage_result_brings_it_back_filled_and_bound_and_it_still_answers_once(PopupType kind, string answer)
    {
        var sounds = new RecordingSounds();
        // The recorder must be in place before the popup opens, or the clear sound played at
        // opening would be missed.
        World.SetService<ISoundEffects>(sounds);
        DataManager.SetIntData(StagePopupText.GoldKey, 40);
        OpenFilled(kind);
        Step();
        StagePopupText.ShowError("offline", null);
        DismissError();

        Assert.Equal(kind, CurrentKind);
        // The method is taken from the popup on top after the error is gone, and both presses then
        // go to that same object, the second one after it has answered.
        Action press = kind switch
        {
            PopupType.Popup_Result_Clear => Current<PopupResultClear>().OnClickContinue,
            PopupType.Popup_End => Current<PopupEnd>().OnClickRetry,
            _ => Current<PopupExit>().OnClickGiveUp,
        };
        if (kind == PopupType.Popup_Result_Clear)
        {
            Assert.Equal("12", Current<PopupResultClear>().txtReward!.Text);
        }
        press();
        press();
        Step();

        Assert.Equal([answer], answers);
        Assert.Equal(PopupType.None, CurrentKind);
        // Gold is still 40, so showing a reward of 12, even twice, does not pay it out.
        Assert.Equal(40, StagePopupText.Gold);
        // The clear sound plays once although the popup is shown twice; the other two kinds do not
        // play it.
        Assert.Equal(kind == PopupType.Popup_Result_Clear ? 1 : 0, sounds.Played.Count(s => s == PopupResultClear.ClearSound));
    }

    private void OpenFilled(PopupType kind)
    {
        var opened = Manager.CreatePopup(kind, true)!;
        switch (kind)
        {
            case PopupType.Popup_Result_Clear:
                var bag = new FSVariant();
                bag.AppendInt("reward", 12);
                var clear = opened.GetComponent<PopupResultClear>()!;
                clear.SetData(eStageType.NormalStage, ResultPopupType.Clear, bag);
                clear.EndGameEvent = () => answers.Add("end");
                break;
            case PopupType.Popup_End:
                var end = opened.GetComponent<PopupEnd>()!;
                // The end popup accepts a null bag, as there is no figure for it to show.
                end.SetData(ResultPopupType.EndGame, null);
                (end.EndGameEvent, end.RetryEvent) = (() => answers.Add("lobby"), () => answers.Add("retry"));
                break;
            default:
                var exit = opened.GetComponent<PopupExit>()!;
                (exit.GiveUpEvent, exit.PlayOnEvent) = (() => answers.Add("give up"), () => answers.Add("play on"));
                break;
        }
    }

    [Fact]
    public void The_clear_popup_hands_the_stage_back_once_through_any_of_its_ways_out()
    {
        var bag = new FSVariant();
        bag.AppendInt("reward", 5);
        // With both entries in the bag the label shows the coin value, 12, and not the reward of
        // 5; OpenFilled sends no coin, and there the label shows the reward.
        bag.AppendInt("coin", 12);
        bag.AppendInt("IsExistBomb", 1);
        bag.AppendInt("IsTimeBomb", 1);
        // The remaining 75 seconds are shown as minutes and seconds, 01:15, on the time panel,
        // while the turn panel stays off.
        bag.AppendInt("remainValue", 75);
        var clear = Manager.CreatePopup(PopupType.Popup_Result_Clear, true)!.GetComponent<PopupResultClear>()!;
        clear.SetData(eStageType.NormalStage, ResultPopupType.Clear, bag);
        clear.EndGameEvent = () => answers.Add("end");
        Step();

        Assert.Equal(("12", "01:15", true, false), (clear.txtReward!.Text, clear.timeCount!.Text, clear.timeBombObj!.ActiveSelf, clear.turnBombObj!.ActiveSelf));
        clear.OnClickContinue();
        // Continue has already answered, so Close and the back key must add nothing, nor may the
        // back key open the quit popup.
        clear.OnClickClose();
        Manager.OnBackKey();
        Step();

        Assert.Equal(["end"], answers);
        Assert.Equal(0, Shown(PopupType.Popup_Quit));
    }

    [Fact]
    public void The_end_popup_answers_once_and_its_close_leaves_for_the_lobby()
    {
        var end = Manager.CreatePopup(PopupType.Popup_End, false)!.GetComponent<PopupEnd>()!;
        end.SetData(ResultPopupType.EndGame, null);
        end.EndGameEvent = () => answers.Add("lobby");
        end.RetryEvent = () => answers.Add("retry");

        // Here the back key acts as the popup's close and answers for the lobby, so the retry
        // pressed next comes too late to count.
        Assert.True(Manager.OnBackKey());
        end.OnClickRetry();
        Step();

        Assert.Equal(["lobby"], answers);
        Assert.Equal(0, Shown(PopupType.Popup_Quit));
    }
}
