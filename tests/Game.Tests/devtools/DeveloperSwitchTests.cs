using Mirevel.Game.DevTools;
using Mirevel.Game.StagePlay;

namespace Mirevel.Game.Tests.DevTools;

public sealed class DeveloperSwitchTests : GameTest
{
    [Fact]
    public void Developer_mode_is_off_and_the_board_switches_keep_their_shipped_values()
    {
        World.MakeCurrent();
        Assert.False(InGameDeveloper.IsDeveloperMode);
        Assert.False(InGameDeveloper.IsGameSceneStart);
        var player = PlayerManager.Instance;
        Assert.Equal((true, true, false, false), (player.IsTest_MapScroll, player.IsTest_FlagType, player.IsTest_UIActivate, player.IsTest_AutoRemove));
    }

    [Theory]
    [InlineData(720f, 1f, 61f, 60f, 17)]
    [InlineData(1440f, 2f, 122f, 120f, 34)]
    public void A_panel_scales_its_sizes_to_the_screen_height(float height, float ratio, float size1, float size2, int font)
    {
        var size = new TestPanelSize();
        size.Fit(height);
        Assert.Equal((ratio, size1, size2, font), (size._Ratio, size._Size1, size._Size2, size.ButtonFontSize));
    }
}
