using System.Globalization;
using Mirevel.Game.Lobby.Chapter;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StartupData;

namespace Mirevel.Dev;

/// <summary>
/// Keeps account across the whole campaign and its restarts: which episodes paid their coins and how much, what each
/// visit of the map credited, and that no restart loses an act, a cleared stage or gold.
/// </summary>
public sealed class CampaignLedger
{
    /// <summary>Coins one episode may fly at most, whatever its reward.</summary>
    public const int MaxCoins = 50;

    private const int LastCampaignStage = 20;

    private readonly HashSet<int> stamped = [];
    private readonly List<string> faults = [];
    private int visitGold = -1;
    private int visitExpected;
    private int lastAct;
    private int lastGold = -1;
    private HashSet<int> lastCleared = [];

    public IReadOnlyList<string> Faults => faults;

    /// <summary>Episodes whose completion was paid, in the order it happened.</summary>
    public List<int> Paid { get; } = [];

    public int GoldPaid { get; private set; }

    /// <summary>A map visit begins: what the profile holds must be at least what the last visit left.</summary>
    public void BeginVisit(ChapterManager map, int gold)
    {
        var act = map.IsInfinityMode ? int.MaxValue : map.currSeqIdx;
        if (act < lastAct)
        {
            faults.Add($"act went back from {lastAct} to {act}");
        }
        var cleared = ClearedStages();
        if (!lastCleared.IsSubsetOf(cleared))
        {
            faults.Add("cleared stages lost: " + string.Join(',', lastCleared.Except(cleared)));
        }
        if (lastGold >= 0 && gold < lastGold)
        {
            faults.Add($"gold fell from {lastGold} to {gold} between visits");
        }
        visitGold = gold;
        visitExpected = 0;
    }

    /// <summary>Looks at the act's episodes once a frame; a completion newly marked is due its coins.</summary>
    public void Watch(ChapterManager map)
    {
        if (!map.dicActInfo.TryGetValue(map.currSeqIdx, out var episodes))
        {
            return;
        }
        foreach (var episode in episodes)
        {
            if (!episode._IsClearDirect || episode._actionType != "button" || !stamped.Add(episode._id))
            {
                continue;
            }
            var bar = map.commandTr?.Children.Count ?? 0;
            var due = Due(map, episode._id, bar);
            Paid.Add(episode._id);
            visitExpected += due;
        }
    }

    /// <summary>The visit ends (a stage is entered, the game closes, the campaign is done): its coins must all be in.</summary>
    public void EndVisit(ChapterManager? map, int gold)
    {
        if (visitGold < 0)
        {
            return;
        }
        var credited = gold - visitGold;
        GoldPaid += credited;
        if (credited != visitExpected)
        {
            faults.Add($"the map credited {credited} gold where its completions were due {visitExpected}");
        }
        if (map is not null)
        {
            lastAct = map.IsInfinityMode ? int.MaxValue : map.currSeqIdx;
        }
        lastCleared = ClearedStages();
        lastGold = gold;
        visitGold = -1;
    }

    /// <summary>What a stage trip did to the profile's gold; it may only grow by what the stage gave.</summary>
    public void AfterStage(int goldBefore, int goldAfter)
    {
        if (goldAfter < goldBefore)
        {
            faults.Add($"a stage took gold: {goldBefore} -> {goldAfter}");
        }
        lastGold = goldAfter;
    }

    public string Figures() => string.Create(CultureInfo.InvariantCulture, $"episodes_paid={Paid.Count} map_gold={GoldPaid} paid_order={string.Join('-', Paid)}");

    /// <summary>One episode's coins: its reward over the buttons on the bar, at most fifty.</summary>
    private static int Due(ChapterManager map, int episodeId, int barButtons)
    {
        var row = map.currChapterActs.FirstOrDefault(r => r.Id == episodeId);
        var reward = row is null ? null : map.currChapterEpisodeRewards.FirstOrDefault(r => r.Epidode == row.EpisodeTitle);
        return reward is null || barButtons == 0 ? 0 : Math.Min(MaxCoins, reward.Reward_Gold / barButtons);
    }

    private static HashSet<int> ClearedStages()
    {
        var cleared = new HashSet<int>();
        for (var stage = 1; stage <= LastCampaignStage; stage++)
        {
            if (LobbyStageManager.Instance.IsClearStage(stage))
            {
                cleared.Add(stage);
            }
        }
        return cleared;
    }

}
