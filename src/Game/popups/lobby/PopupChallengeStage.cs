using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Popups.Lobby;

/// <summary>The entry popup of the two challenge stages: their kind, the season's time left, boosters and start.</summary>
public sealed class PopupChallengeStage : BoosterEntryPopup
{
    public const int MineTimeAttackStage = 50001;
    public const int BombRemovalStage = 50101;
    public const string MineTitle = "지뢰찾기 타임어택";
    public const string MineDesc = "모든 지뢰를 찾는데 얼마의 시간이 걸릴까요?";
    public const string BombTitle = "시한폭탄 제거";
    public const string BombDesc = "제한된 시간내 최대한 많은 지뢰를 찾아 보세요.";
    private const int MineIcon = 2;
    private const int BombIcon = 0;

    public Label? txtTitle;
    public Action? PopupClose;
    public int infinityStageIndex;
    public SceneObject?[] _TypeIcons = new SceneObject?[4];
    public Label? _TypeTitle;
    public Label? _TypeDesc;
    public SceneObject? _ObjRemainTime;
    public Label? _TxtRemainTime;
    public long _RemainTime;

    private long shownSeconds = long.MinValue;

    public void SetData(int stageIndex, long remainTime)
    {
        infinityStageIndex = stageIndex;
        ResetBoosters();
        _RemainTime = remainTime;
        foreach (var icon in _TypeIcons)
        {
            icon?.SetActive(false);
        }
        _ObjRemainTime?.SetActive(false);
        if (KindText(stageIndex) is not { } kind)
        {
            return;
        }
        _TypeIcons.ElementAtOrDefault(stageIndex == MineTimeAttackStage ? MineIcon : BombIcon)?.SetActive(true);
        StagePopupText.Show(_TypeTitle, kind.Title);
        StagePopupText.Show(_TypeDesc, kind.Desc);
    }

    /// <summary>
    /// The title and description of a challenge in the player's language, the Korean being the texts above; none for
    /// any other stage.
    /// </summary>
    public static (string Title, string Desc)? KindText(int stageIndex) => stageIndex switch
    {
        MineTimeAttackStage => (StagePopupText.Localised("challenge_mine_title", MineTitle), StagePopupText.Localised("challenge_mine_desc", MineDesc)),
        BombRemovalStage => (StagePopupText.Localised("challenge_bomb_title", BombTitle), StagePopupText.Localised("challenge_bomb_desc", BombDesc)),
        _ => null,
    };

    /// <summary>Days and hours, else minutes and seconds when under an hour, else hours and minutes.</summary>
    public static string UpdateRemainTime(long ticks) => RemainingTime.Text(TimeSpan.FromTicks(ticks));

    protected override void OnUpdate()
    {
        var left = _RemainTime - Engine.Time.UtcNow.Ticks;
        // The text only changes once a second; redrawing it every frame would allocate.
        var seconds = left / TimeSpan.TicksPerSecond;
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            StagePopupText.Show(_TxtRemainTime, UpdateRemainTime(left));
        }
    }

    public void OnClickStart()
    {
        // A second tap before the answer would send a second play start and spend a second ticket.
        if (RequestPending)
        {
            return;
        }
        PlayClick();
        AskPlayStart();
    }

    public override void StartSequence(string recv, int resultCode)
    {
        if (BoosterChoice.ApplyPlayStart(recv) is not { } tickets)
        {
            // The ticket count is unknown, so the stage is not entered on it.
            StartFalse(recv);
            return;
        }
        RequestPending = false;
        if (resultCode == NotStarted)
        {
            base.OnClickClose();
            return;
        }
        if (resultCode == NothingSold)
        {
            PopupManager.Instance.CreatePopup(PopupType.Popup_Ticket, true)?.GetComponent<PopupTicketController>()?.SetData(tickets.ticket, 0);
            return;
        }
        Loading.Instance.ShowLoading(true, true);
        LobbyStageManager.Instance.CURR_STAGETYPE = eStageType.InfinityMod1;
        if (World.TryGetService<IStageEntrance>(out var entrance))
        {
            entrance.TransitionToIngame(infinityStageIndex);
        }
        else
        {
            World.Log.Error("no stage entrance for stage " + infinityStageIndex);
        }
        KeepEntry(eStageType.InfinityMod1);
        PopupManager.Instance.CloseAllPopup();
    }

    public override void OnClickClose()
    {
        // Closed while the start is asked, the answer would enter the stage from a popup that is gone.
        if (RequestPending)
        {
            return;
        }
        PopupClose?.Invoke();
        base.OnClickClose();
    }
}
