using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.StagePlay;

/// <summary>
/// The consecutive-clear streak: each new furthest stage cleared raises it by one up to the reward table's rows, any
/// failed stage resets it. Loaded from the player state on first use, so no lobby has to have run first.
/// </summary>
public sealed class ContinueClearRewardManager : MonoSingleton<ContinueClearRewardManager>, IClearStreak
{
    private int nOldCURRSTAGEID;
    private bool _loaded;
    private int _rewardMaxCount;
    private int _rewardCount;
    private int _oldRewardCount;

    public int RewardMaxCount
    {
        get => Loaded()._rewardMaxCount;
        set => Loaded()._rewardMaxCount = value;
    }

    public int RewardCount
    {
        get => Loaded()._rewardCount;
        set => Loaded()._rewardCount = value;
    }

    public int OldRewardCount
    {
        get => Loaded()._oldRewardCount;
        set => Loaded()._oldRewardCount = value;
    }

    public void Init(int count, int oldCount)
    {
        _loaded = true;
        _rewardCount = count;
        _oldRewardCount = oldCount;
        _rewardMaxCount = InfoManager.Instance.InfoContinueReward.Rows.Count();
    }

    /// <summary>Counts a clear of a stage further than the last one counted in this run, and stores both counts.</summary>
    public void ChainCountUpdate(int stageID)
    {
        Loaded();
        if (nOldCURRSTAGEID < stageID)
        {
            nOldCURRSTAGEID = stageID;
            _rewardCount = Math.Min(_rewardMaxCount, _rewardCount + 1);
        }
        Store();
    }

    public bool CheckContinueClearReward() => OldRewardCount < RewardCount;

    public void AllDataUpdate() => OldRewardCount = RewardCount;

    public void ContinueClearRewardReset()
    {
        Loaded();
        _rewardCount = 0;
        _oldRewardCount = 0;
        Store();
    }

    public ContinueRewardInfo? GetReward() => InfoManager.Instance.InfoContinueReward.GetInfoByID(RewardCount);

    protected override void OnWake() => World.SetService<IClearStreak>(this);

    private ContinueClearRewardManager Loaded()
    {
        if (!_loaded)
        {
            var player = PlayerManager.Instance;
            Init(player.ContinueClearReward, player.OldContinueClearReward);
        }
        return this;
    }

    private void Store()
    {
        var player = PlayerManager.Instance;
        player.ContinueClearReward = _rewardCount;
        player.OldContinueClearReward = _oldRewardCount;
        player.SetPreference(PlayerManager.ContinueClearRewardKey, _rewardCount);
        player.SetPreference(PlayerManager.OldContinueClearRewardKey, _oldRewardCount);
    }
}
