namespace Mirevel.Game.StartupData;

/// <summary>The platform's rewarded-advert service, as the advert slots use it.</summary>
public interface IRewardedAdService
{
    /// <summary>The service's own sample unit, for the test slot.</summary>
    string SampleUnitId { get; }

    void Initialize(Action completed);

    void SetConsent(bool given);

    IRewardedAd Create(string unitId);
}
