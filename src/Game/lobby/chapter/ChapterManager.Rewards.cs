using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Directions;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Lobby.Chapter;

public sealed partial class ChapterManager : IChapterRewardMap, Popups.Lobby.IChapterMapPopups
{
    public const string StampLogMessage = "버튼 클리어 연출 currSeqIdx:";
    public const string MissingButtonMessage = "미션 버튼 에러 1466 Line";
    public const string NoRewardRowMessage = "맞는 보상 테이블 내용이 없습니다.";
    public const string CoinsDoneMessage = "동전 연출 완료...";
    public const string FlyingIconSprite = "lobby/icons/lobby_episode_icon_stick";
    public const string FlyingButtonTemplate = "ButtonItemTemplete";
    public const string RewardTrigger = "Interaction1";
    public const string BiSound = "skill_jump_blockattack_001";

    /// <summary>No payment flies more coins than this, whatever the reward.</summary>
    public const int MaxCoins = 50;

    private static readonly CustomMoveData CoinCurve = new()
    {
        p2Min = new IntPoint(-500, -200),
        p2Max = new IntPoint(-300, -150),
        p3Min = new IntPoint(-500, -200),
        p3Max = new IntPoint(-300, -150),
    };

    public bool ButtonResultCalcComplete;

    // How many coins of the last payment are in the air; none means there is nothing to wait for.
    private int flying;

    // Coins credited and saved at the stamp whose flight has not started yet.
    private int coinsToShow;
    public Canvas? _aniCanvas;
    public Canvas? EffectCanvas;
    public SceneObject? centerPos;
    public SceneObject? Gold;
    public Image? _goldImg;
    public SceneObject? moveObj;
    public SceneObject? effectButton;
    public GridLayout? buttonGridLayoutGroup;
    public List<ButtonItemTemplete> moveButtons = [];
    public Animator?[] _rewardIconAnim = [];
    public Animator? rewardAnim;

    /// <summary>The flying button's template as the scene names it; without one the resident "prefabs" bundle is asked.</summary>
    public SceneObject? buttonItemTemplate;

    /// <summary>Stamps the act's cleared button episode whose completion has not played; answers whether one was found.</summary>
    public bool ButtonClearDirect()
    {
        buttonBlocker?.SetActive(true);
        World.Log.Info(StampLogMessage + currSeqIdx);
        var stamped = StampPending();
        // After a stamp the reward routine lifts the blocker, so no stage can be entered while the reward is paid.
        if (!stamped)
        {
            buttonBlocker?.SetActive(false);
        }
        return stamped;
    }

    /// <summary>Collects the episode's button and pays its coins; <see cref="ButtonResultCalcComplete"/> turns true at the end.</summary>
    public void ButtonResultCalc(int episodeId)
    {
        ButtonResultCalcComplete = false;
        StartRoutine(CoButtonResultCalc(episodeId));
    }

    public void DirectADReward(int gold, bool bTest) => StartRoutine(CoDirectADReward(gold, bTest));

    public void PlayRewardAnimation(MoveTargetType kind)
    {
        var index = (int)kind;
        if (index >= 0 && index < _rewardIconAnim.Length && _rewardIconAnim[index] is { } animator)
        {
            Restart(animator);
        }
    }

    public void PlayRewardAnimation()
    {
        if (rewardAnim is not null)
        {
            Restart(rewardAnim);
        }
    }

    public SceneObject? GetEndPos(MoveTargetType kind) => kind == MoveTargetType.Gold ? Gold : null;

    /// <summary>Gold already in the stored total that the coins have not brought to the counter yet.</summary>
    public int UnshownGold => coinsToShow + (EffectManager.Exists ? EffectManager.Instance.PaidGoldInFlight() : 0);

    // Episode and advert coins both land on the gold counter.
    SceneObject? IChapterRewardMap.GetRewardTarget(MoveTargetType kind) =>
        kind is MoveTargetType.Gold or MoveTargetType.GoldChapterReward ? Gold : null;

    /// <summary>Shows or hides the act-1 direction's object.</summary>
    public void BIPlay(bool bShow)
    {
        if (bShow)
        {
            SfxChannel.Play(World, BiSound);
        }
        BiObj?.SetActive(bShow);
        if (!bShow)
        {
            // The title is gone for good with the first sign-in, and the map waits on the player: its pages go, and
            // the heap that the sign-in grew is handed back.
            World.Service<ViewChange>().MarkAndCollect();
        }
    }

    /// <summary>Coins per payment: the reward shared by the bar's buttons, capped.</summary>
    public static int CoinsFor(int rewardGold, int barButtons) => barButtons <= 0 ? 0 : Math.Min(MaxCoins, rewardGold / barButtons);

    private bool StampPending()
    {
        var snapshot = ActEpisodes(currSeqIdx).Find(IsCompletionOwed);
        if (snapshot is null)
        {
            return false;
        }
        var id = snapshot._id;
        if (lstCommandButtonInfos.Find(r => r.nID == id) is { } record)
        {
            record.ClearDirectionHandler?.Invoke();
        }
        else
        {
            // The stamp cannot play, but the episode is still done: its flags are written below.
            World.Log.Error(MissingButtonMessage);
        }
        snapshot._IsClearDirect = true;
        if (FindEpisodeObject(id) is { } episode)
        {
            episode._episodeInfo._IsClearDirect = true;
        }
        // The coins are the player's from the stamp on: the flight that follows only shows them.
        var paid = PayAtOnce(CoinsOwed(id));
        var table = DataManager.Instance.gamefileData?.dicEpisodeState;
        var list = table is not null && table.TryGetValue(currSeqIdx, out var act) ? act : null;
        if (list?.Find(s => s.nID == id) is { } stored)
        {
            // One record carries the stamp and the raised gold: the server keeps both or neither.
            stored.IsClearDirect = true;
            Server.SetEpisodeState(stored);
        }
        else
        {
            if (list is not null)
            {
                World.Log.Error(ObjectInfo.MissingStateMessage + id);
            }
            if (paid > 0)
            {
                SendGold();
            }
        }
        if (list is null)
        {
            return false;
        }
        DataManager.SetPushActData(currSeqIdx, list);
        return true;
    }

    /// <summary>The coins the episode's stamp pays: its reward row's gold shared by the bar's buttons.</summary>
    private int CoinsOwed(int episodeId)
    {
        var title = InfoManager.Instance.InfoChapterData.GetInfoByID(episodeId)?.EpisodeTitle ?? 0;
        if (RewardRow(title) is not { } row)
        {
            World.Log.Error(NoRewardRowMessage + currSecnarioActIdx);
            return 0;
        }
        return CoinsFor(row.Reward_Gold, commandTr?.ChildCount ?? 0);
    }

    /// <summary>Credits and saves the gold at once and holds it back from the counter until its coins land; answers what it paid.</summary>
    private int PayAtOnce(int gold)
    {
        if (gold <= 0)
        {
            return 0;
        }
        DataManager.AddGold(gold);
        DataManager.Instance.SaveData();
        coinsToShow += gold;
        return gold;
    }

    private IEnumerator CoButtonResultCalc(int episodeId)
    {
        ButtonResultCalcComplete = false;
        yield return StartRoutine(CoOneButtonCollect(episodeId));
        yield return StartRoutine(CoOneCoinDirect());
        // The stamp paid and saved the coins; only flying ones are awaited, for the picture.
        if (flying > 0)
        {
            yield return Engine.Wait.Until(CoinsLandedOrGone);
        }
        if (World.QuitRequested)
        {
            yield break;
        }
        buttonBlocker?.SetActive(false);
        ButtonResultCalcComplete = true;
        if (buttonGridLayoutGroup is not null)
        {
            buttonGridLayoutGroup.Enabled = true;
        }
    }

    private IEnumerator CoOneButtonCollect(int episodeId)
    {
        yield return Engine.Wait.Frame;
        // Entries from an earlier collection may be gone already.
        moveButtons.RemoveAll(b => !b.IsAlive());
        SceneObject? matched = null;
        foreach (var child in commandTr?.Children ?? [])
        {
            effectButton = child;
            if (child.GetComponent<CommandButton>() is { } button && button._info.nID == episodeId)
            {
                matched = child;
                break;
            }
        }
        if (matched is not null && NewFlyingButton(matched) is { } flying)
        {
            moveButtons.Add(flying);
        }
        buttonGridLayoutGroup = commandTr?.GetComponent<GridLayout>();
        if (buttonGridLayoutGroup is not null)
        {
            buttonGridLayoutGroup.Enabled = false;
        }
        matched?.SetActive(false);
        if (moveButtons.Count > 0)
        {
            moveButtons[0].SetActCompleteDirect_ButtonToLightSphere();
            foreach (var button in moveButtons)
            {
                button.SetActCompleteDirect_WaitLightSphere();
            }
        }
    }

    private ButtonItemTemplete? NewFlyingButton(SceneObject barChild)
    {
        if (_aniCanvas is null || centerPos is null)
        {
            return null;
        }
        var made = buttonItemTemplate is { } template ? Instantiate(template) : PrefabMan.Instance.RunTimeLoadPrefab(FlyingButtonTemplate, PrefabBundle);
        if (made?.GetComponent<ButtonItemTemplete>() is not { } flying)
        {
            made?.DestroyNow();
            return null;
        }
        moveObj = made;
        made.SetParent(_aniCanvas.SceneObject, false);
        made.Position = barChild.Position;
        // Placed by hand, or the first layout pass would move it to its template's place in the middle.
        Marker.UiLocal.Set(made, made.LocalPosition);
        made.LocalScale = System.Numerics.Vector3.One;
        flying.SetData(FlyingIconSprite);
        flying.SetPosition(_aniCanvas, made, centerPos);
        return flying;
    }

    /// <summary>Launches the coins the stamp paid from the collected button; <see cref="flying"/> counts those in the air.</summary>
    private IEnumerator CoOneCoinDirect()
    {
        var coins = coinsToShow;
        coinsToShow = 0;
        flying = QueueCoins(coins, effectButton);
        EffectManager.Instance.StartCustomMove(CoinCurve);
        World.Log.Info(CoinsDoneMessage);
        // The collected button is not taken away here: it swells, glows and flies on, and the end of its own
        // animation removes it.
        yield return Engine.Wait.Frame;
    }

    private IEnumerator CoDirectADReward(int gold, bool bTest)
    {
        var batches = AdvertBatches(1, gold);
        if (batches is null)
        {
            World.Log.Error(NoRewardRowMessage + currSecnarioActIdx);
            yield break;
        }
        PayAtOnce(batches.Sum());
        if (!bTest)
        {
            // The stored act, not the live one: in infinity mode the live index is the infinity marker.
            Server.UserInfo(GoldNow, currChapterIdx, StoredActIndex(), currSecnarioActIdx);
        }
        yield return StartRoutine(CoCoinDirect(batches, n => flying = n));
        if (flying > 0)
        {
            yield return Engine.Wait.Until(CoinsLandedOrGone);
        }
    }

    // Quitting drops the coin manager while its coins are still in the air; the wait must end, not throw.
    private bool CoinsLandedOrGone() => World.QuitRequested || EffectManager.Instance.effectComplete;

    /// <summary>
    /// The coin batches of an advert reward: the gold given, or without one the episode's reward row, one share
    /// per bar button; none without such a row.
    /// </summary>
    private List<int>? AdvertBatches(int episodeNumber, int gold)
    {
        if (gold != 0)
        {
            return [gold];
        }
        if (RewardRow(episodeNumber) is not { } row)
        {
            return null;
        }
        var bar = commandTr?.ChildCount ?? 0;
        var uncapped = bar > 0 ? row.Reward_Gold / bar : 0;
        return uncapped > 0 ? [.. Enumerable.Repeat(CoinsFor(row.Reward_Gold, bar), bar)] : [];
    }

    private IEnumerator CoCoinDirect(List<int> batches, Action<int> flown)
    {
        var queued = 0;
        foreach (var coins in batches)
        {
            // Claimed from the hold-back batch by batch, so the counter never shows a coin twice.
            coinsToShow -= Math.Max(0, coins);
            queued += QueueCoins(coins, centerPos);
        }
        EffectManager.Instance.StartCustomMove(CoinCurve);
        World.Log.Info(CoinsDoneMessage);
        flown(queued);
        yield return Engine.Wait.Frame;
    }

    /// <summary>Queues coins, already paid, that fly from the start point to the gold counter; answers how many will fly.</summary>
    private int QueueCoins(int count, SceneObject? start)
    {
        if (count <= 0)
        {
            return 0;
        }
        if (EffectCanvas is null)
        {
            // A map without a coin canvas has nothing to show: the counter catches up at once.
            UpdateUI();
            return 0;
        }
        var effects = EffectManager.Instance;
        var before = effects.GetShowIconsCount();
        for (var i = 0; i < count; i++)
        {
            effects.AddEffect(EffectCanvas, new MoveInfo
            {
                Icon = _goldImg,
                IconRT = start?.GetComponent<RectTransform>(),
                TargetType = MoveTargetType.GoldChapterReward,
                ItemType = ItemType.Gold,
                Count = 1,
                Paid = true,
            });
        }
        return effects.GetShowIconsCount() - before;
    }

    // Without this a later reply would overwrite the reward with the old total.
    private void SendGold() => Server.UserInfo(GoldNow, RequestChapter, StoredActIndex(), currSecnarioActIdx);

    private EpisodeRewardInfo? RewardRow(int episodeNumber) =>
        currChapterEpisodeRewards.Find(r => r.Chapter == currChapterIdx && r.Epidode == episodeNumber);

    private static void Restart(Animator animator)
    {
        animator.Rebind();
        animator.SetTrigger(RewardTrigger);
    }

    private static int GoldNow => DataManager.GetIntData(DataManager.GoldKey);
}
