using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Popups.StageList;

/// <summary>The consecutive-clear streak: how long its event still runs and how far its gauge is filled; it only shows.</summary>
public sealed class PopupClearCombo : BasePopup
{
    private const float Tick = 1f;

    public Label? txtPopupTitle;
    public List<Label> txtRewardCount = [];
    public Image? imgGaueBar;
    public Label? txtTime;
    public float directionTime = 1f;
    public int oldReward;

    private long _remainTime;
    private Routine? countdown;

    public long RemainTime => _remainTime;

    /// <summary>Starts the clock at the event's end and fills the gauge by the new count; the previous count is not shown.</summary>
    public void SetData(long eventTime, int oldRewardCount, int rewardCount, int maxRewardCount)
    {
        _remainTime = TimeUtil.GetRemainTime(eventTime);
        ShowTime();
        if (countdown is not null)
        {
            StopRoutine(countdown);
        }
        countdown = StartRoutine(CoCountdown());
        if (imgGaueBar is not null && maxRewardCount > 0)
        {
            imgGaueBar.fillAmount = (float)rewardCount / maxRewardCount;
        }
    }

    public void OnClickOk()
    {
        World.Log.Info("PopupClearCombo OK");
        base.OnClickClose();
    }

    public override void OnClickClose()
    {
        PlayClick();
        base.OnClickClose();
    }

    // The excess over a second is dropped, so the clock falls slightly behind; past zero it goes on counting down.
    private IEnumerator CoCountdown()
    {
        var elapsed = 0f;
        while (true)
        {
            elapsed += World.Time.Delta;
            if (elapsed > Tick)
            {
                elapsed = 0f;
                _remainTime--;
                ShowTime();
            }
            yield return Wait.Frame;
        }
    }

    private void ShowTime()
    {
        if (txtTime is not null)
        {
            txtTime.text = TimeUtil.SetTimeInColon((int)_remainTime, TimeUtil.DISPLAY_TIMETYPE.HOUR);
        }
    }
}
