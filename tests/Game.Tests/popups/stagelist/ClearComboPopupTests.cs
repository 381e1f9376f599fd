/*
 * Gives the clear combo popup a deadline and a streak of 3 out of 10, then checks the gauge, the
 * clock and the closing through Ok.
 */
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.Popups.StageList;

namespace Mirevel.Game.Tests.Popups.StageList;

public sealed class ClearComboPopupTests(BuiltContent content) : StageListPopupTest(content), IClassFixture<BuiltContent>
{
    private const int FramesPerSecond = 60;

    [Fact]
    public void The_streak_fills_its_share_of_the_gauge_and_its_clock_counts_down_about_once_a_second()
    {
        Manager.CreatePopup(PopupType.Popup_ClearCombo, true);
        var popup = Current<PopupClearCombo>();

        popup.SetData(TimeUtil.GetNowAddToSecTime(3661), 1, 3, 10);

        Assert.Equal(0.3f, popup.imgGaueBar!.fillAmount, 3);
        Assert.Equal("01:01:01", popup.txtTime!.text);
        // One second is 60 frames, with two spare. The clock goes from 3661 to 3660 here, and two
        // more rounds of 61 frames bring it to 3658.
        Step(FramesPerSecond + 2);
        Assert.Equal("01:01:00", popup.txtTime.text);
        Step((FramesPerSecond + 1) * 2);
        Assert.Equal(3658, popup.RemainTime);

        Press("Body/Ok");
        Step(2);
        Assert.Equal(PopupType.None, CurrentKind);
    }
}
