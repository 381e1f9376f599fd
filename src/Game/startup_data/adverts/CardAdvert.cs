/*
 * Moves one way, from requested to loaded to shown to finished; the service drives the load and
 * the AdvertCard made by Show reports the end through Finish.
 */
using Mirevel.Engine;

namespace Mirevel.Game.StartupData;

/// <summary>One advert of the desktop service: loaded a frame after its request, shown at most once as a card.</summary>
public sealed class CardAdvert : IRewardedAd
{
    public const string RewardType = "card";
    public const double RewardAmount = 1;

    private readonly CardAdService service;
    /// <summary>
    /// The frame of the request, or -1 before it. It is kept after loading, so a second Load does
    /// nothing.
    /// </summary>
    private int requestFrame = -1;
    private bool shown;

    internal CardAdvert(CardAdService service, string unitId)
    {
        this.service = service;
        UnitId = unitId;
    }

    public event Action? Loaded;

    public event Action? Closed;

    public event Action<string, double>? UserEarnedReward;

    public string UnitId { get; }

    public bool IsLoaded { get; private set; }

    public void Load()
    {
        if (requestFrame >= 0 || shown)
        {
            return;
        }
        requestFrame = service.Frame;
        service.BeginLoad(this);
    }

    public void Show()
    {
        if (!IsLoaded || shown)
        {
            return;
        }
        shown = true;
        IsLoaded = false;
        var holder = new SceneObject("Advert card");
        // Keeps the card alive when the scene changes while it shows.
        service.World.Scenes.KeepAcrossScenes(holder);
        holder.AddComponent<AdvertCard>().Begin(this);
    }

    internal bool TryFinishLoad(int frame)
    {
        // A request made in frame 10 is refused in frame 10 and completes in frame 11, so Loaded
        // is not raised inside Load.
        if (frame <= requestFrame)
        {
            return false;
        }
        IsLoaded = true;
        Loaded?.Invoke();
        return true;
    }

    /// <summary>
    /// The reward is raised before Closed, so a Closed handler can already know whether it was
    /// earned.
    /// </summary>
    internal void Finish(bool watched)
    {
        if (watched)
        {
            UserEarnedReward?.Invoke(RewardType, RewardAmount);
        }
        Closed?.Invoke();
    }
}
