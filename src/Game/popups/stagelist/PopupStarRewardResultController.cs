using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.StageList;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using RewardData = Mirevel.Game.Framework.RewardData;

namespace Mirevel.Game.Popups.StageList;

/// <summary>
/// Reveals a list of rewards under an opening hat and, on leaving, flies them to the lobby's counters. A reward is
/// the player's, credited and saved, once the reveal is left or closed: the flight only shows it.
/// </summary>
public sealed class PopupStarRewardResultController : BasePopup
{
    public const string RevealSound = "effect_reward_star_001";
    public const float IconDelay = 3.4f;
    public const float LeaveDelay = 0.5f;
    public const float HideDelay = 5.3f;
    private const int OneRowLimit = 6;
    private const int TwoRowsOfFourLimit = 9;
    private const int FourUp = 4;
    private const int FiveUp = 5;

    public SceneObject? _resultAnim;
    public SceneObject? resultGroupUp;
    public List<ItemIcon> listItemIconUp = [];
    public List<ItemIcon> listItemIconDown = [];
    public SceneObject? LeaveButton;
    public SceneObject? ContinueButton;
    public Image? Hat_Bottom1;
    public Image? Hat_Bottom2;
    public Image? Hat_Top;
    public Sprite? Open_Hat_Bottom;
    public Sprite? Open_Hat_Top;
    public Sprite? Open_Hat_Bottom_G;
    public Sprite? Open_Hat_Top_G;
    public Action? CompleteCallBack;

    private readonly List<ItemIcon> _activeIcon = [];
    private float _resultGroupGroupYposition;

    public IReadOnlyList<ItemIcon> ActiveIcons => _activeIcon;

    protected override void OnWake()
    {
        _resultAnim?.SetActive(false);
        _resultGroupGroupYposition = resultGroupUp?.GetComponent<RectTransform>() is { } rect ? rect.AnchoredPosition.Y : resultGroupUp?.LocalPosition.Y ?? 0f;
    }

    public void ShowRewardResult(List<RewardData> datas, bool isStageReward)
    {
        SetSprite(Hat_Bottom1, isStageReward ? Open_Hat_Bottom_G : Open_Hat_Bottom);
        SetSprite(Hat_Bottom2, isStageReward ? Open_Hat_Bottom_G : Open_Hat_Bottom);
        SetSprite(Hat_Top, isStageReward ? Open_Hat_Top_G : Open_Hat_Top);
        LeaveButton?.SetActive(false);
        ContinueButton?.SetActive(false);
        foreach (var icon in listItemIconUp.Concat(listItemIconDown))
        {
            icon.SetActive(false);
            icon.SetAnimIdle();
        }
        _activeIcon.Clear();
        PlaceRewards(datas);
        _resultAnim?.SetActive(true);
        Framework.SfxChannel.Play(World, RevealSound);
        StartRoutine(CoShowIcons());
        StartRoutine(CoHideReveal());
    }

    /// <summary>Pays and saves every filled icon, then flies those that have a counter to land on; then hides without closing.</summary>
    public void OnClickLeave()
    {
        PayRewards();
        SceneObject.SetActive(false);
        Complete();
    }

    /// <summary>Another roll for ten more stars, only while the player has them.</summary>
    public void OnClickContinue()
    {
        if (!PopupStarRewardController.CanTrade(PlayerManager.Instance.STAR))
        {
            return;
        }
        PlayerManager.Instance.AddStar(-Global._starReward);
        Global.UpdateLobbySceneUI();
        TableRewardRollSource.Of(World);
        ShowRewardResult(Util.GetRewardDatasByGroupID(Global._StarRewardSpawnID), false);
    }

    /// <summary>Closing pays as leaving does: the stars or the claim behind the reveal are already spent, and the opener may be waiting.</summary>
    public override void OnClickClose()
    {
        PayRewards();
        base.OnClickClose();
        Complete();
    }

    private void PayRewards()
    {
        var effects = EffectManager.Instance;
        var canvas = LobbyEffectCanvas();
        var flying = false;
        foreach (var icon in _activeIcon)
        {
            var info = icon.GetMoveInfo();
            StageListRewards.Credit(World, info.ItemType, info.Count);
            if (canvas is not null && effects.GetEndPos(info.TargetType) is not null)
            {
                info.Paid = true;
                effects.AddEffect(canvas, info);
                flying = true;
            }
        }
        // The claim that opened this reveal is already on disk; a kill during the flight must not lose its reward.
        DataManager.Instance.SaveData();
        if (flying)
        {
            effects.StartRewardEffectMove();
        }
        _activeIcon.Clear();
        Global.UpdateLobbySceneUI();
    }

    // Once: a reveal left and then closed must not hand the opener its answer twice.
    private void Complete()
    {
        var callback = CompleteCallBack;
        CompleteCallBack = null;
        callback?.Invoke();
    }

    private void PlaceRewards(List<RewardData> datas)
    {
        var n = datas.Count;
        var upCount = n < OneRowLimit ? n : n < TwoRowsOfFourLimit ? FourUp : FiveUp;
        PlaceUpperRow(n < OneRowLimit);
        for (var i = 0; i < n; i++)
        {
            var reward = datas[i];
            if (InfoManager.Instance.InfoItem.GetInfoByID(reward.ItemID) is not { } item)
            {
                World.Log.Error($"itemInfo null ID : {reward.ItemID}");
                continue;
            }
            var slots = i < upCount ? listItemIconUp : listItemIconDown;
            var slot = i < upCount ? i : i - upCount;
            if (slot >= slots.Count)
            {
                World.Log.Error($"No icon slot for reward {i} of {n}");
                continue;
            }
            var icon = slots[slot];
            icon.SetItemInfo(item, reward.RewardCount);
            _activeIcon.Add(icon);
        }
    }

    /// <summary>Alone the upper row stands in the middle; above a lower row it keeps its place from the template.</summary>
    private void PlaceUpperRow(bool alone)
    {
        if (resultGroupUp is null)
        {
            return;
        }
        // A rectangle is placed by its anchored position; a plain local position would be laid over again.
        if (resultGroupUp.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = alone ? Vector2.Zero : new Vector2(rect.AnchoredPosition.X, _resultGroupGroupYposition);
            return;
        }
        var p = resultGroupUp.LocalPosition;
        resultGroupUp.LocalPosition = alone ? Vector3.Zero : new Vector3(p.X, _resultGroupGroupYposition, p.Z);
    }

    private IEnumerator CoShowIcons()
    {
        yield return Wait.Seconds(IconDelay);
        foreach (var icon in _activeIcon)
        {
            icon.SetActive(true);
        }
        yield return Wait.Seconds(LeaveDelay);
        ContinueButton?.SetActive(false);
        LeaveButton?.SetActive(true);
    }

    private IEnumerator CoHideReveal()
    {
        yield return Wait.Seconds(HideDelay);
        _resultAnim?.SetActive(false);
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null && sprite is not null)
        {
            image.sprite = sprite;
        }
    }

    // The stage-list lobby's canvas of flying icons; elsewhere there is no counter to fly to.
    private static Canvas? LobbyEffectCanvas() =>
        BaseSceneRoot.Exists && BaseSceneRoot.Instance is LobbySceneRoot root ? root.EffectCanvas : null;
}
