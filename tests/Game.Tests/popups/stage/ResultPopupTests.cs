/*
 * Runs the combined result popup from the built content, where one popup holds four panels and the
 * result type decides which is active. The constructor mounts that content, and Open creates the
 * popup, fills it and ties its four callbacks to the shared list answers. The tests then look at
 * the active panel, at its texts, and at the answer that a button leaves in the list.
 */
using Mirevel.Engine;
using Mirevel.Engine.Assets;
using Mirevel.Engine.UI;
using Mirevel.Game.Boot;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;

namespace Mirevel.Game.Tests.Popups.Stage;

/// <summary>The shipped combined result popup: the panel a result type picks, filled, and each button's answer.</summary>
public sealed class ResultPopupTests : StagePopupTest, IClassFixture<BuiltContent>
{
    private static readonly string[] Panels = ["Clear", "OutOfLives", "Exit", "End"];

    private readonly List<string> answers = [];

    /// <summary>
    /// Mounting has to come before Open, since no template is added by hand here and the popup
    /// comes from the content.
    /// </summary>
    public ResultPopupTests(BuiltContent content) => ContentMount.Mount(World, content.Folder, GameBoot.ComponentAssemblies);

    private SceneObject Top => Manager.GetPopupInfo()!.Instance;

    /// <summary>
    /// Without a bag the popup is filled from an empty one, which is enough for tests that look at
    /// panels and buttons but not at figures.
    /// </summary>
    private PopupResultController Open(ResultPopupType type, FSVariant? bag = null)
    {
        var popup = Manager.CreatePopup(PopupType.Popup_Result, true)!.GetComponent<PopupResultController>()!;
        popup.SetData(type, bag ?? new FSVariant());
        popup.GiveUpEvent = () => answers.Add("give up");
        popup.OutOfLives_PlayOnEvent = () => answers.Add("play on");
        popup.EndGameEvent = () => answers.Add("end");
        popup.RetryEvent = () => answers.Add("retry");
        Step();
        return popup;
    }

    /// <summary>
    /// EndGame maps to the panel named End, and the two BombEnd types to no panel at all, so the
    /// expected list is empty for them.
    /// </summary>
    [Theory]
    [InlineData(ResultPopupType.Clear, "Clear")]
    [InlineData(ResultPopupType.OutOfLives, "OutOfLives")]
    [InlineData(ResultPopupType.Exit, "Exit")]
    [InlineData(ResultPopupType.EndGame, "End")]
    [InlineData(ResultPopupType.BombEnd_Time, null)]
    [InlineData(ResultPopupType.BombEnd_Turn, null)]
    public void The_result_type_shows_its_panel_alone(ResultPopupType type, string? panel)
    {
        Open(type);

        Assert.Equal(panel is null ? [] : [panel], Panels.Where(p => Top.Find(p)!.ActiveSelf));
    }

    [Fact]
    public void The_clear_panel_shows_the_bags_stage_score_rewards_and_stars_and_continues_once()
    {
        var bag = new FSVariant();
        bag.AppendString("stage", "7");
        bag.AppendInt("score", 1234);
        // A reward of 2 lights the first two of three stars, while the Gold entry of 30 becomes
        // the single item in the reward list.
        bag.AppendInt("reward", 2);
        bag.AppendInt("Gold", 30);
        var popup = Open(ResultPopupType.Clear, bag);
        // The texts are read after 60 further steps, when the score label has reached its final
        // value of 1234.
        Step(60);

        Assert.Equal(("7", "1234"), (popup.txtTitleStageNumber!.Text, popup.txtScore!.Text));
        var entries = popup.getItems!.Children.Where(c => c.ActiveSelf).Select(c => c.Find("Count")!.GetComponent<Label>()!.Text);
        Assert.Equal(["30"], entries);
        Assert.Equal([true, true, false], popup.lstAnimator.Select(s => s.ActiveSelf));

        popup.OnPopupClear_ClickContinue();
        // The popup is already closing, so the second press must not report the end again.
        popup.OnPopupClear_ClickContinue();
        Step();
        Assert.Equal(["end"], answers);
        Assert.Equal(PopupType.None, CurrentKind);
    }

    [Fact]
    public void The_out_of_hearts_panel_shows_the_cost_on_a_live_play_on_button()
    {
        var bag = new FSVariant();
        bag.AppendInt("playoncost", 300);
        var popup = Open(ResultPopupType.OutOfLives, bag);

        Assert.Equal("300", popup.txtPlayOnCost!.Text);
        Assert.True(Top.Find("OutOfLives/" + PopupResultController.PlayOnPath)!.GetComponent<Button>()!.interactable);
    }

    /// <summary>
    /// Close follows the panel: it gives up on OutOfLives, ends on Clear and EndGame, and on Exit
    /// closes without an answer, as PlayOn does there.
    /// </summary>
    [Theory]
    [InlineData(ResultPopupType.OutOfLives, "OutOfLives/Body/Buttons/Button_GiveUp", "give up")]
    [InlineData(ResultPopupType.OutOfLives, "OutOfLives/Body/Buttons/Button_PlayOn", "play on")]
    [InlineData(ResultPopupType.OutOfLives, "OutOfLives/Body/Close", "give up")]
    [InlineData(ResultPopupType.Clear, "Clear/Popup/Body/Continue", "end")]
    [InlineData(ResultPopupType.Clear, "Clear/Popup/Body/Close", "end")]
    [InlineData(ResultPopupType.EndGame, "End/Body/ToMap", "end")]
    [InlineData(ResultPopupType.EndGame, "End/Body/Retry", "retry")]
    [InlineData(ResultPopupType.EndGame, "End/Body/Close", "end")]
    [InlineData(ResultPopupType.Exit, "Exit/Body/GiveUp", "give up")]
    [InlineData(ResultPopupType.Exit, "Exit/Body/PlayOn", null)]
    [InlineData(ResultPopupType.Exit, "Exit/Body/Close", null)]
    public void Each_button_closes_the_popup_and_answers_once(ResultPopupType type, string button, string? answer)
    {
        Open(type);
        // The button is looked up once and kept, because the second press is aimed at a popup that
        // is already closing and may no longer be found through Top.
        var pressed = Top.Find(button)!.GetComponent<Button>()!;

        pressed.onClick.Invoke();
        pressed.onClick.Invoke();
        Step();

        Assert.Equal(answer is null ? [] : [answer], answers);
        Assert.Equal(PopupType.None, CurrentKind);
    }
}
