/*
 * Creates adverts and completes their loads. CardAdvert.Load puts an advert into the loading list
 * through BeginLoad, and FinishLoads, run after each frame's update, offers it the frame number
 * until it reports itself loaded.
 */
using Mirevel.Engine;

namespace Mirevel.Game.StartupData;

/// <summary>The desktop's advert service: every advert is a short in-game card that loads a frame after it is asked for.</summary>
public sealed class CardAdService : IRewardedAdService
{
    public const string SampleUnit = "card-sample";

    private readonly World world;
    private readonly List<CardAdvert> loading = [];

    public CardAdService(World world)
    {
        this.world = world;
        world.AddSystem(FramePhase.AfterUpdate, FinishLoads);
    }

    public string SampleUnitId => SampleUnit;

    public bool ConsentGiven { get; private set; }

    /// <summary>
    /// Nothing needs setting up, so the callback runs before this call returns.
    /// </summary>
    public void Initialize(Action completed) => completed();

    public void SetConsent(bool given) => ConsentGiven = given;

    public IRewardedAd Create(string unitId) => new CardAdvert(this, unitId);

    internal World World => world;

    internal int Frame => world.Time.Frame;

    internal void BeginLoad(CardAdvert advert)
    {
        if (!loading.Contains(advert))
        {
            loading.Add(advert);
        }
    }

    private void FinishLoads()
    {
        // Going backwards keeps the index right: a Loaded handler that starts another load only
        // appends behind it.
        for (var i = loading.Count - 1; i >= 0; i--)
        {
            if (loading[i].TryFinishLoad(Frame))
            {
                loading.RemoveAt(i);
            }
        }
    }
}
