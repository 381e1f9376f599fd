namespace Mirevel.Game.StartupData;

/// <summary>One rewarded advert of the advert service: loads, reports loaded, shows once and raises its events.</summary>
public interface IRewardedAd
{
    event Action? Loaded;

    event Action? Closed;

    /// <summary>The reward's type text and amount.</summary>
    event Action<string, double>? UserEarnedReward;

    bool IsLoaded { get; }

    void Load();

    void Show();
}
