using System.Globalization;
using Mirevel.Engine;

namespace Mirevel.Game.StartupData;

/// <summary>
/// One advert slot: the newest advert of its unit and the three callbacks of whoever uses the slot
/// now. A request on a loaded slot changes nothing, so users test <see cref="IsLoaded"/> when they open.
/// </summary>
public sealed class ADUnit
{
    private readonly IRewardedAdService? service;

    public IRewardedAd? RewardAd;
    public string unitID = "";
    public object? rewardVideo;
    public Action? LoadedEvent;
    public Action? ClosedEvent;
    public Action? UserEarnedRewardEvent;

    public ADUnit()
    {
    }

    public ADUnit(IRewardedAdService service) => this.service = service;

    public bool IsLoaded => RewardAd?.IsLoaded == true;

    public void Init(string unitId) => unitID = unitId;

    /// <summary>Loads a new advert unless the current one is loaded; an advert still loading is dropped for the new one.</summary>
    public void Request()
    {
        if (IsLoaded)
        {
            return;
        }
        var advert = Service.Create(unitID);
        advert.Closed += OnAdClosed;
        advert.Loaded += OnAdLoaded;
        advert.UserEarnedReward += OnUserEarnedReward;
        RewardAd = advert;
        advert.Load();
    }

    public void Show() => RewardAd?.Show();

    public void AddEvent(Action? loaded, Action? closed, Action? earned)
    {
        LoadedEvent = loaded;
        ClosedEvent = closed;
        UserEarnedRewardEvent = earned;
    }

    public void SubEvent() => AddEvent(null, null, null);

    /// <summary>
    /// Binds a popup's handlers and asks for an advert. A slot that already holds one raises no loaded event, so
    /// the handler hears of it at once.
    /// </summary>
    public void Listen(Action loaded, Action closed, Action earned)
    {
        AddEvent(loaded, closed, earned);
        Request();
        if (IsLoaded)
        {
            loaded();
        }
    }

    /// <summary>Unbinds the handlers, but only while they are still this closer's: a later popup may have bound its own.</summary>
    public void ReleaseFrom(Action closed)
    {
        if (ClosedEvent == closed)
        {
            SubEvent();
        }
    }

    public void OnAdLoaded()
    {
        Log.Info("보상형 로드됨.");
        LoadedEvent?.Invoke();
    }

    /// <summary>Asks for a fresh advert at once, so the slot is ready for its next use.</summary>
    public void OnAdClosed()
    {
        Log.Info("광고닫음.");
        Request();
        ClosedEvent?.Invoke();
    }

    public void OnUserEarnedReward(string type, double amount)
    {
        Log.Info("보상받음. Type:" + type + ", Amount:" + amount.ToString(CultureInfo.InvariantCulture));
        UserEarnedRewardEvent?.Invoke();
    }

    private IRewardedAdService Service => service ?? AdManager.ServiceOf(World.Current);

    private static Log Log => World.Current.Log;
}
