/*
 * Brings the lobby's counters and badges in line with the stored player data. UpdateUI is the full
 * refresh, run at startup, after rewards are paid and from PlayRewardAnimation when a reward icon
 * lands. Gold and stars can be stored before their icons fly, so those two counters subtract what
 * EffectManager still has in the air. The recharging ticket counter stands apart from UpdateUI:
 * InitTicketCountUI fills it and registers SetTicketRechargeTime as PlayerManager's listener for
 * later changes.
 */
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Achievements;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>The top bar's counters: tickets and their recharge time, gold, stars, the event tickets and the badges.</summary>
public sealed partial class LobbySceneRoot
{
    public const string FullTicketsKey = TopBar.TicketCounter.FullKey;
    public const string RewardIdle = "UI_Lobby_Event_Reward_Idle";
    public const string RewardReady = "UI_Lobby_Event_Reward";
    public const string RewardTrigger = "Interaction1";

    private const int StarCounterFromStage = 8;
    private const string StarsReady = "<color=#8B3649>{0}</color>/{1}";
    private const string StarsShort = "<color=#e33d3d>{0}</color>/{1}";

    public void UpdateUI()
    {
        // Popup callbacks and icon landings lead here too, so a root that is no longer alive stops
        // before touching its UI.
        if (!this.IsAlive())
        {
            return;
        }
        UpdateTicketItemCount();
        UpdateUIStarRewardCount();
        UpdateUIGoldTxt();
        UpdatePosnoticeIcon();
        UpdateAchievementRewardCount();
    }

    public void UpdateTicketItemCount()
    {
        // These two are hidden on each refresh; only the gold event's count can be shown again
        // below.
        _goMushroomTicketCount?.SetActive(false);
        _goCharacterTicketCount?.SetActive(false);
        var player = PlayerManager.Instance;
        if (player.EventGold1 <= 0 || InfoManager.Instance.InfoEventChapter.GetInfoByID(player.EventGold1) is not { } row)
        {
            _goGoldTicketCount?.SetActive(false);
            return;
        }
        _goGoldTicketCount?.SetActive(true);
        var inventory = player.Inventory;
        var tickets = inventory?.GetItemCount(ItemType.GoldTicket) ?? 0;
        StagePopupText.Show(GoldTicketCount, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", tickets, row.Openchaper_Value));
        // The label above counts GoldTicket items, while readiness counts the item named by the
        // event row. If Openchaper_Value is 5, four of that item leave the icon idle and the fifth
        // switches it to RewardReady.
        var opening = inventory?.GetItemCount(row.Openchaper_Item) ?? 0;
        _goldChapterAnim?.Play(opening < row.Openchaper_Value ? RewardIdle : RewardReady);
    }

    public void UpdateUIStarRewardCount()
    {
        if (starCountRewardIcon is null)
        {
            return;
        }
        if (LobbyStageManager.Instance.CURR_STAGE_ID < StarCounterFromStage)
        {
            starCountRewardIcon.SetActive(false);
            return;
        }
        starCountRewardIcon.SetActive(true);
        // Stars paid before their flight reach the counter as they land.
        var stars = PlayerManager.Instance.STAR - (EffectManager.Exists ? EffectManager.Instance.PaidStarsInFlight() : 0);
        // With 21 stored stars, 3 of them in flight and a _starReward of 20, the counter reads
        // 18/20 in the short colour, and turns ready once enough have landed.
        var ready = stars >= Global._starReward;
        if (starRewardCount is not null)
        {
            starRewardCount.Text = string.Format(CultureInfo.InvariantCulture, ready ? StarsReady : StarsShort, stars, Global._starReward);
        }
        _starRewardAnim?.NPlay(ready ? RewardReady : RewardIdle, true);
    }

    /// <summary>The stored gold less what paid coins still carry to the counter, so it climbs as they land.</summary>
    public void UpdateUIGoldTxt() =>
        StagePopupText.Show(txtGold, DataManager.GetIntData(nameof(ItemType.Gold)) - (EffectManager.Exists ? EffectManager.Instance.PaidGoldInFlight() : 0));

    public void UpdatePosnoticeIcon()
    {
        PosNotic?.UpdateIcon();
        PosNoticLeft?.UpdateIcon();
        PosNoticRight?.UpdateIcon();
    }

    public void UpdateAchievementRewardCount()
    {
        var waiting = AchievementManager.Instance.GetRewardCount();
        // The parent is switched rather than the text alone, so whatever else sits under it hides
        // with the number when nothing waits.
        _achievementRewardCount?.SceneObject.Parent?.SetActive(waiting != 0);
        if (waiting != 0)
        {
            StagePopupText.Show(_achievementRewardCount, waiting);
        }
    }

    public void InitTicketCountUI()
    {
        var player = PlayerManager.Instance;
        Tickets.Init(player.TICKET);
        player.SetTicketRechargeListener(SetTicketRechargeTime);
    }

    public void SetTicketRechargeTime(int ticketCount, long remainSeconds) => Tickets.ShowRecharge(ticketCount, remainSeconds, _TicketController);

    /// <summary>
    /// Built anew over the same three texts on each use, so state kept in the counter object would
    /// not last from one call to the next.
    /// </summary>
    private TopBar.TicketCounter Tickets => new(txtTicketCount, ticketChargeTime, txtTicketRechargeTime);

    public void HideMailNew() => mailBoxNewIcon?.SetActive(false);

    public void ShowMailNew(int count)
    {
        mailBoxNewIcon?.SetActive(true);
        StagePopupText.Show(txtMailNewCount, count);
    }

    /// <summary>The counter of that landing kind gets its reward bounce; a reward roll's tutorial shows after it.</summary>
    public void PlayRewardAnimation(MoveTargetType kind)
    {
        // A landing icon has just credited its reward: the counters catch up before the one it hit bumps.
        UpdateUI();
        var index = (int)kind;
        // The landing kind doubles as the index into _rewardIconAnim; a kind outside the array, or
        // one with an empty slot, gets no bounce but the counters are still refreshed.
        if (index >= 0 && index < _rewardIconAnim.Length && _rewardIconAnim[index] is { } animator)
        {
            // Rebind returns the animator to its start, so a landing during an earlier bounce
            // plays from the beginning.
            animator.Rebind();
            animator.SetTrigger(RewardTrigger);
        }
        if (PlayerManager.Instance.LobbyTutorialStageID == -1)
        {
            var popups = PopupManager.Instance;
            popups.ClearUnDoData();
            popups.ClosePopup();
            _lobbyTutorial?.SetTutorial();
        }
    }
}
