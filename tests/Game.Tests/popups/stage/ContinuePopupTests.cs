/*
 * Tests the popups that offer to go on with a lost stage, for gold or for an advert. The
 * constructor registers bare templates with the buttons the popups need, and Open creates the
 * out-of-lives offer, fills it and binds its callbacks to the shared list answers. The tests then
 * press buttons, play in shop replies or advert events, and read answers to see that the stage is
 * told once and with the right words. Lives looks up the popup on top at that moment, which
 * matters after an error or a notice has covered the offer.
 */
using Mirevel.Engine.Audio;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Popups.Stage;

public sealed class ContinuePopupTests : StagePopupTest
{
    /// <summary>
    /// The expected answers spell this price out as 900, so those strings must change along with
    /// it.
    /// </summary>
    private const int Cost = 900;
    private readonly List<string> answers = [];

    public ContinuePopupTests()
    {
        // Buttons are put on the templates before a popup is created, so that the created popup
        // has them to switch on and off.
        var template = AddTemplate<PopupOutoflives>(PopupType.Popup_Outoflives);
        template.Button_ShowAD = AddButton(template, "Advert");
        template.ButtonPlayOn = AddButton(template, "PlayOn").SceneObject;
        AddTemplate<PopupOutOfTime>(PopupType.Popup_OutOfTime);
        AddTemplate<PopupQuitController>(PopupType.Popup_Quit);
    }

    private PopupOutoflives Lives => Current<PopupOutoflives>();

    /// <summary>
    /// Gold must be set before this call when a test depends on it; the callbacks are bound after
    /// SetData, and the Step lets the popup settle before it is pressed.
    /// </summary>
    private PopupOutoflives Open()
    {
        var popup = Manager.CreatePopup(PopupType.Popup_Outoflives, false)!.GetComponent<PopupOutoflives>()!;
        var bag = new FSVariant();
        bag.AppendInt("playoncost", Cost);
        popup.SetData(ResultPopupType.OutOfLives, bag);
        popup.GiveUpEvent = () => answers.Add("give up");
        popup.OutOfLives_PlayOnEvent = (type, cost) => answers.Add($"continue {type} {cost}");
        Step();
        return popup;
    }

    /// <summary>
    /// A null reply stands for no request at all, because 899 gold is one short of 900, and -1 for
    /// a request that fails. Of the real replies, 200 continues the stage, while 201 does not.
    /// </summary>
    [Theory]
    [InlineData(Cost - 1, null, false, "")]
    [InlineData(Cost, 200, true, "continue OutOfLives 900")]
    [InlineData(Cost, 201, false, "")]
    [InlineData(Cost, -1, false, "")]
    public void A_gold_continue_is_granted_only_by_a_sale_and_otherwise_the_offer_stays_open(int gold, int? reply, bool continued, string answer)
    {
        DataManager.SetIntData(StagePopupText.GoldKey, gold);
        var first = Open();
        first.OnClickPlayOn();
        // A double press must still send one request, or none when the gold is short.
        first.OnClickPlayOn();
        Assert.Equal(reply is null ? 0 : 1, Shop.Sent.Count);
        if (reply == -1)
        {
            Shop.Fail();
            DismissError();
        }
        else if (reply is { } result)
        {
            Shop.Answer(result, Wallet(37));
            // The wallet in the reply is stored for 201 as well as for 200, so the gold becomes 37
            // even where no continue is granted.
            Assert.Equal(37, DataManager.GetIntData(StagePopupText.GoldKey));
        }
        else
        {
            Assert.Equal(PopupType.Popup_Notice, CurrentKind);
            Current<PopupNoticeController>().OnClickOK();
        }
        Step();

        Assert.Equal(continued ? [answer] : [], answers);
        Assert.Equal(continued ? PopupType.None : PopupType.Popup_Outoflives, CurrentKind);
        if (!continued)
        {
            // The popup that came back is filled and bound: giving up still reaches the stage.
            Assert.Equal(Cost, Lives.nPlayOnCost);
            Lives.OnClickGiveUp();
            Assert.Equal(["give up"], answers);
        }
    }

    [Fact]
    public void The_back_key_and_a_double_press_give_up_once_and_open_nothing_else()
    {
        var popup = Open();
        Assert.True(Manager.OnBackKey());
        // The back key has already given up, so this press must add no second answer; the Quit
        // template is registered, yet no popup may be open at the end.
        popup.OnClickGiveUp();
        Step();

        Assert.Equal(["give up"], answers);
        Assert.Equal(PopupType.None, CurrentKind);
    }

    [Fact]
    public void A_late_reply_closes_only_its_own_popup()
    {
        DataManager.SetIntData(StagePopupText.GoldKey, Cost);
        Open();
        Lives.OnClickPlayOn();
        // A second popup covers the offer while its purchase is still waiting. The reply must
        // close the offer beneath and still grant the continue, leaving the newer popup on top.
        Manager.CreatePopup(PopupType.Popup_OutOfTime, false);
        Step();

        Shop.Answer(200, Wallet(0));
        Step();

        Assert.Equal(PopupType.Popup_OutOfTime, CurrentKind);
        Assert.Equal(0, Shown(PopupType.Popup_Quit));
        Assert.Equal(["continue OutOfLives 900"], answers);
    }

    [Fact]
    public void An_advert_already_loaded_enables_the_button_and_every_close_restores_the_sound_and_the_slot_is_let_go()
    {
        var slot = AdManager.Instance.ContinueAdUnit!;
        // The advert is requested and loaded before the popup opens, so the button has to be
        // enabled from the slot's state, not from a later load event.
        slot.Request();
        Adverts.Last("continue").FinishLoading();
        var sound = SoundPlayer.Of(World);

        Open();
        Assert.True(Lives.Button_ShowAD!.interactable);
        Lives.OnClickShowAD();
        Assert.True(sound.AllMuted);
        // Closing without a reward brings the sound back at once and leaves the offer open, so
        // another advert can be shown from it.
        Adverts.Last("continue").Finish(rewarded: false);
        Assert.False(sound.AllMuted);
        Assert.Empty(answers);

        Adverts.Last("continue").FinishLoading();
        var popup = Lives;
        popup.OnClickShowAD();
        Adverts.Last("continue").Finish(rewarded: true);
        // The reward has already decided the outcome, so this give up must be ignored.
        popup.OnClickGiveUp();
        Step(60);
        // After a rewarded close the sound returns with a delay: it is still muted after 60 steps
        // and back by step 100.
        Assert.True(sound.AllMuted);
        Step(40);

        Assert.False(sound.AllMuted);
        Assert.Equal(["continue OutOfLives 900"], answers);
        Assert.Equal(1, Stage.ContinueAdCount);
        Assert.Null(slot.ClosedEvent);

        // One advert continue a stage: the next popup's button stays off even when an advert loads.
        var next = Open();
        Adverts.Last("continue").FinishLoading();
        Assert.False(next.Button_ShowAD!.interactable);
    }

    [Fact]
    public void The_time_continue_needs_the_gold_and_fills_its_texts()
    {
        // The label and button are wired on the template first; the checks below read them from
        // the created popup.
        var template = Manager.popupTemplates.Find(t => t.Name == nameof(PopupType.Popup_OutOfTime))!.GetComponent<PopupOutOfTime>()!;
        template.txtAddTime = template.SceneObject.Find("Body/Message")!.GetComponent<Label>();
        var button = AddButton(template, "PlayOn");
        template.ButtonPlayOn = button.SceneObject;
        // One gold short of the price of 30, so the button must be disabled as soon as SetData has
        // run.
        DataManager.SetIntData(StagePopupText.GoldKey, 29);
        var bag = new FSVariant();
        bag.AppendInt("playoncost", 30);
        bag.AppendInt("plustime", 30);

        var popup = Manager.CreatePopup(PopupType.Popup_OutOfTime, false)!;
        popup.GetComponent<PopupOutOfTime>()!.SetData(ResultPopupType.BombEnd_Time, bag);

        Assert.Equal("+ 30", MessageOf(popup));
        Assert.False(popup.Find("Body/PlayOn")!.GetComponent<Button>()!.interactable);
    }
}
