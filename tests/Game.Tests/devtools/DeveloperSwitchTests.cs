/*
 * Guards the line between developer tools and the shipped game. One test pins the default switch
 * values, one checks how panel sizes follow the screen height, and one reads the scene and
 * template files as text, looking for tool components and test scene names.
 */
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.DevTools;
using Mirevel.Game.StagePlay;
using Mirevel.Game.Tests.StartupData;

namespace Mirevel.Game.Tests.DevTools;

/// <summary>
/// Needs no booted game: the switches are read from a bare world and the content from its files.
/// </summary>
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

    /// <summary>
    /// The second row doubles the 720 height, so the ratio is 2 and each size doubles too: 61
    /// becomes 122 and the font 17 becomes 34.
    /// </summary>
    [Theory]
    [InlineData(720f, 1f, 61f, 60f, 17)]
    [InlineData(1440f, 2f, 122f, 120f, 34)]
    public void A_panel_scales_its_sizes_to_the_screen_height(float height, float ratio, float size1, float size2, int font)
    {
        var size = new TestPanelSize();
        size.Fit(height);
        Assert.Equal((ratio, size1, size2, font), (size._Ratio, size._Size1, size._Size2, size.ButtonFontSize));
    }

    [Fact]
    public void The_shipped_scenes_and_their_templates_hold_no_developer_tool_and_name_no_test_screen()
    {
        // Collected by reflection, so a new component in this namespace is covered without
        // changing the test.
        var tools = typeof(InGameDeveloper).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(InGameDeveloper).Namespace && t.IsSubclassOf(typeof(Behaviour)))
            .Select(t => Regex.Escape(t.Name));
        // Matches a tool's name only as a key at the start of a line, with or without a list dash,
        // and not inside other text.
        var held = new Regex(@"^\s*-?\s*(" + string.Join('|', tools) + @")\s*:", RegexOptions.Multiline);
        var content = ContentScenes.ContentFolder();
        var shipped = new[] { "Scene0_Start", "Scene0", "Scene2_NewLobby", "Scene3_Game" }
            .Select(scene => Path.Combine(content, "scenes", scene + ".yaml"))
            .Concat(Directory.EnumerateFiles(Path.Combine(content, "templates"), "*.yaml", SearchOption.AllDirectories)
                .Where(file => !file.Contains(Path.DirectorySeparatorChar + "devtools" + Path.DirectorySeparatorChar, StringComparison.Ordinal)));
        foreach (var file in shipped)
        {
            var text = File.ReadAllText(file);
            Assert.False(held.IsMatch(text), file + ": " + held.Match(text).Value);
            Assert.DoesNotContain("Test_", text, StringComparison.Ordinal);
            Assert.DoesNotContain(Mirevel.Game.StartupData.LoginSceneRoot.SceneName, text, StringComparison.Ordinal);
        }
    }
}
