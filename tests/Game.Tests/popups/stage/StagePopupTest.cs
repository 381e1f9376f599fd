/*
 * Prepares the world the stage popups run in and puts fakes in place of the services they call:
 * the stage, the shop requests and the rewarded adverts. The constructor registers the fakes and
 * the error and notice templates, so a derived test can press a popup's buttons, read what the
 * fakes recorded and choose when a request or advert ends. FakeShop holds callbacks until Answer
 * or Fail is called, and FakeAdvert changes state only through its own methods. The remaining
 * helpers build replies and read or dismiss the popup on top.
 */
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Popups.Stage;

/// <summary>Base of the stage popup tests: a stage that counts what the popups ask, a shop that answers on demand, adverts on demand.</summary>
public abstract class StagePopupTest : PopupTest
{
    /// <summary>
    /// Property initialisers run before this body, so the fakes already exist when they are
    /// registered. A derived constructor runs afterwards and can add its own templates.
    /// </summary>
    protected StagePopupTest()
    {
        World.MakeCurrent();
        PlayerManager.Instance.Init();
        World.SetService<IStagePopupHost>(Stage);
        World.SetService<IShopRequests>(Shop);
        World.SetService<IRewardedAdService>(Adverts);
        // These two unit ids are the ones to pass to FakeAdverts.Last when looking for an advert.
        // The advert service is registered before this call.
        AdManager.Instance.Init(new UserData { aoscontinue = "continue", aosticket = "ticket" });
        AddTemplate<PopupError>(PopupType.Popup_Error);
        AddTemplate<PopupNoticeController>(PopupType.Popup_Notice);
    }

    protected FakeStage Stage { get; } = new();

    protected FakeShop Shop { get; } = new();

    protected FakeAdverts Adverts { get; } = new();

    /// <summary>
    /// Builds a reply body; Wallet(0) gives {"gold":0,"ticket":3}, with the ticket count fixed.
    /// </summary>
    protected static string Wallet(int gold) => "{\"gold\":" + gold + ",\"ticket\":3}";

    protected PopupType CurrentKind => Manager.GetCurrentOpenPopup() ? Manager.GetPopupInfo()!.Kind : PopupType.None;

    protected T Current<T>() where T : class => Manager.GetCurrentPopup<T>()!;

    /// <summary>Closes the error popup on top as its button would, and lets the covered popup come back.</summary>
    protected void DismissError()
    {
        // Fails here if the expected error never came up, before the close is tried on some other
        // popup.
        Assert.Equal(PopupType.Popup_Error, CurrentKind);
        Current<PopupError>().OnClickClose();
        Step(2);
    }

    /// <summary>A button child under the template's body, for the popups' button fields.</summary>
    protected static Button AddButton(BasePopup template, string name)
    {
        var child = new SceneObject(name, template.SceneObject.Find("Body"));
        child.AddComponent<RectTransform>();
        return child.AddComponent<Button>();
    }

    protected sealed class FakeStage : IStagePopupHost
    {
        public int ContinueAdCount { get; set; }

        public bool IsTutorial { get; set; }

        public int SkillRefreshes { get; private set; }

        public int HudShown { get; private set; }

        public List<int> Cleared { get; } = [];

        public void UpdateSkillUI() => SkillRefreshes++;

        public void ShowAllUI() => HudShown++;

        public void CheckClearMission(int tileId) => Cleared.Add(tileId);
    }

    /// <summary>Requests wait until the test answers them.</summary>
    protected sealed class FakeShop : IShopRequests
    {
        /// <summary>
        /// Requests are settled oldest first. Dequeue throws on an empty queue, so answering a
        /// request that was never sent fails the test.
        /// </summary>
        private readonly Queue<(string Item, Action<string, int> Ok, Action<string> Fail)> pending = new();

        /// <summary>
        /// Entries stay after their request is answered, so tests can count repeated sends, as in
        /// "buy Ticket".
        /// </summary>
        public List<string> Sent { get; } = [];

        public void BuyItem(string item, Action<string, int> success, Action<string> fail) => Add("buy " + item, success, fail);

        public void AdvertItem(string item, Action<string, int> success, Action<string> fail) => Add("advert " + item, success, fail);

        public void Answer(int result, string reply)
        {
            var request = pending.Dequeue();
            // The callback takes the reply first and the result code second, the reverse of this
            // method's parameters.
            request.Ok(reply, result);
        }

        public void Fail()
        {
            var request = pending.Dequeue();
            request.Fail("timeout");
        }

        private void Add(string what, Action<string, int> success, Action<string> fail)
        {
            Sent.Add(what);
            pending.Enqueue((what, success, fail));
        }
    }

    protected sealed class FakeAdverts : IRewardedAdService
    {
        public List<FakeAdvert> Made { get; } = [];

        public string SampleUnitId => "sample";

        public void Initialize(Action completed) => completed();

        public void SetConsent(bool given)
        {
        }

        public IRewardedAd Create(string unitId)
        {
            var advert = new FakeAdvert(unitId);
            Made.Add(advert);
            return advert;
        }

        /// <summary>
        /// Gives the newest advert made for the unit and throws if there is none.
        /// </summary>
        public FakeAdvert Last(string unitId) => Made.Last(a => a.UnitId == unitId);
    }

    protected sealed class FakeAdvert(string unitId) : IRewardedAd
    {
        public event Action? Loaded;

        public event Action? Closed;

        public event Action<string, double>? UserEarnedReward;

        public string UnitId => unitId;

        public bool IsLoaded { get; private set; }

        public bool Shown { get; private set; }

        /// <summary>
        /// Does nothing on purpose of timing: the advert becomes loaded only when the test calls
        /// FinishLoading.
        /// </summary>
        public void Load()
        {
        }

        public void FinishLoading()
        {
            // Set before the event is raised, so a handler that checks IsLoaded finds the advert
            // ready.
            IsLoaded = true;
            Loaded?.Invoke();
        }

        public void Show() => Shown = true;

        public void Finish(bool rewarded)
        {
            // The advert stops counting as loaded first; then the reward, if earned, is raised
            // before Closed, so a close handler can already know about it.
            IsLoaded = false;
            if (rewarded)
            {
                UserEarnedReward?.Invoke("reward", 1);
            }
            Closed?.Invoke();
        }
    }
}
