/*
 * Checks what popups inherit from BasePopup, namely the opening animation, the settle callback and
 * the modal request, along with the small message, mail and terms popups. The constructor
 * registers one template per kind, and most tests open instances through the inherited Manager.
 * Animations and removals are read only after Step has advanced the frames they need.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Popups;

public sealed class BasePopupTests : PopupTest
{
    private const int FramesOfOpening = 9;

    public BasePopupTests()
    {
        // Only the notice template animates. Its goal of 2 on X and Y differs from the normal
        // scale of 1, so a settled animation cannot be mistaken for a popup that never moved.
        var animated = AddTemplate<BasePopup>(PopupType.Popup_Notice);
        animated.turnOnAniPop = true;
        animated.scaleTo = new Vector3(2f, 2f, 1f);
        AddTemplate<BasePopup>(PopupType.Popup_Message);
        AddTemplate<Popup_PrivacyPolicyTermsOfService>(PopupType.Popup_PrivacyPolicyTermsOfService);
    }

    [Fact]
    public void The_message_and_mail_shells_remove_only_themselves_and_the_mail_row_template_stays_hidden()
    {
        var message = new SceneObject("MsgPopup").AddComponent<MsgPopup>();
        var mailObject = new SceneObject("PostPopup");
        // Kept inactive until popupItem is assigned, so the row template is already in place when
        // the shell wakes and hides it.
        mailObject.SetActive(false);
        var mail = mailObject.AddComponent<PostPopup>();
        mail.popupItem = new SceneObject("Item", mailObject);
        mailObject.SetActive(true);
        // Opened through the manager next to the two loose shells, to prove that closing them does
        // not close the manager's current popup.
        Manager.CreatePopup(PopupType.Popup_Message, true);
        Assert.False(mail.popupItem.ActiveSelf);

        mail.OnClickAllReceive();
        message.OnClickConfirm();
        mail.OnClickClose();
        Step();

        Assert.False(message.SceneObject.IsAlive());
        Assert.False(mailObject.IsAlive());
        Assert.Equal(PopupType.Popup_Message, Manager.GetPopupInfo()!.Kind);
        Assert.Equal(1, Shown(PopupType.Popup_Message));
    }

    [Fact]
    public void The_opening_grows_from_half_size_past_its_goal_and_settles_on_it()
    {
        var body = Manager.CreatePopup(PopupType.Popup_Notice, true)!.Find("Body")!;
        // The body has no size at all before the first frame, so it cannot flash up at full size.
        Assert.Equal(Vector3.Zero, body.LocalScale);
        var sizes = new List<float>();
        for (var i = 0; i < FramesOfOpening + 2; i++)
        {
            Step();
            sizes.Add(body.LocalScale.X);
        }
        // With a goal of 2, half size is 1.0, and the first frame may already have grown a little
        // beyond it. The peak must pass 2.06, more than three percent over the goal, before the
        // body ends on exactly 2.
        Assert.InRange(sizes[0], 1.0f, 1.5f);
        Assert.True(sizes.Max() > 2.06f, $"peak {sizes.Max()}");
        Assert.Equal(new Vector3(2f, 2f, 1f), body.LocalScale);

        var still = Manager.CreatePopup(PopupType.Popup_Message, true)!.Find("Body")!;
        Step();
        Assert.Equal(Vector3.One, still.LocalScale);
    }

    [Fact]
    public void The_settle_callback_waits_until_the_popup_stands_back_where_it_was()
    {
        // A body that slides in; a canvas root would be placed by its canvas instead.
        var slider = SceneObject.Template("Slider");
        slider.AddComponent<BasePopup>();
        var popup = Instantiator.Instantiate(slider);
        var settled = 0;
        popup.GetComponent<BasePopup>()!.SetShowPopupAnimFinish(() => settled++);
        // Nothing is reported after ten frames, and exactly one call has come by the thirteenth.
        Step(10);
        Assert.Equal(0, settled);
        Step(3);
        Assert.Equal(1, settled);

        popup.GetComponent<BasePopup>()!.SetShowPopupAnimFinish(() => settled++);
        // Moved off its place, the popup holds the callback back for 20 frames, longer than the 13
        // that were enough before. Once it is back at zero, one frame triggers the call, and 20
        // more show that the callback is dropped after use.
        popup.LocalPosition = new Vector3(5f, 0f, 0f);
        Step(20);
        Assert.Equal(1, settled);

        popup.LocalPosition = Vector3.Zero;
        Step();
        Assert.Equal(2, settled);
        Step(20);
        Assert.Equal(2, settled);
    }

    [Fact]
    public void A_popup_without_a_blocker_logs_it_when_asked_to_be_modal()
    {
        Manager.CreatePopup(PopupType.Popup_Message, true)!.GetComponent<BasePopup>()!.DoModal(true);
        Assert.Contains("Popup_Message gameObjectBlocker is null!", Logs.At(LogLevel.Error));
    }

    [Theory]
    [InlineData("jp", null, "htm/TermsOfService_jp.htm", "htm/PrivacyPolice_jp.htm")]
    [InlineData("kr", null, "htm/TermsOfService_kr.htm", "htm/PrivacyPolice_kr.htm")]
    [InlineData("en", "kr", "htm/TermsOfService_kr.htm", "htm/PrivacyPolice_kr.htm")]
    public void The_terms_popup_opens_the_local_page_of_the_game_files_language_else_the_games(string language, string? saved, string terms, string privacy)
    {
        // The language saved in the game file wins over the game's own: with en and a saved kr,
        // the kr pages open. A null in the save falls back to the game's language, as the jp and
        // kr rows show.
        Global.Instance.Lang = language;
        (DataManager.Instance.gamefileData ??= new DataManager.GameFileData()).Language = saved;
        var popup = Manager.CreatePopup(PopupType.Popup_PrivacyPolicyTermsOfService, true)!;
        // Sits inactive under the popup, so the popup has to find it there and switch it on before
        // the page can be seen.
        var viewer = new SceneObject("Viewer", popup).AddComponent<Viewer>();
        viewer.SceneObject.SetActive(false);
        var terms_ = popup.GetComponent<Popup_PrivacyPolicyTermsOfService>()!;

        terms_.onClickTermsofService();
        terms_.onClickPrivacyPolicy();

        Assert.Equal([terms, privacy], viewer.shown);
        Assert.True(viewer.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Records the paths in call order instead of rendering them, so the terms page must come
    /// before the privacy page.
    /// </summary>
    private sealed class Viewer : Behaviour, IPageViewer
    {
        public List<string> shown = [];

        public void Show(string path) => shown.Add(path);

        public void Close() => SceneObject.SetActive(false);
    }
}
