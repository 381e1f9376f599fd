/*
 * Tests separate pieces of the stage-list lobby, each test building the few objects it needs. The
 * decoration tests drive ObjectData in two calls, ValueUpdate to take the current pose as the
 * start and SetScrollRatio to move from it. The others feed text to the position reader, click a
 * theme row, open and empty the mailbox, and turn a clear log into a table and a mail link. The
 * mailbox test works on MailBoxManager.Instance, so its steps build on each other and their order
 * matters.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.DevTools;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.StageList;
using Mirevel.Game.StartupData;
using LogStageClearData = Mirevel.Game.StartupData.LogDataManager.LogStageClearData;

namespace Mirevel.Game.Tests.Lobby.StageList;

/// <summary>The stage-list lobby's smaller pieces: leaning decorations, the position table, the sample mailbox and the test-log mail.</summary>
public sealed class StageListPartsTests : GameTest
{
    /// <summary>
    /// The sign of the factor turns the lean but not the growth: with targets of 10 degrees and
    /// 1.5, both 0.5 and -0.5 give a scale of 1 + 0.5 * 0.5 = 1.25, while the angle is 5 or -5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5f, 1.25f)]
    [InlineData(-0.5f, -5f, 1.25f)]
    [InlineData(0f, 0f, 1f)]
    public void A_decoration_leans_with_the_signed_factor_and_grows_with_its_size(float factor, float angle, float scale)
    {
        var tree = new SceneObject("Tree");
        var data = new ObjectData { Obj = tree, TargetRotation = new Vector3(0, 0, 10), TargetScale = new Vector3(1.5f, 1.5f, 1) };
        data.ValueUpdate();

        data.SetScrollRatio(factor);

        // The remainder folds whole turns away, so an angle read back as 355 still matches -5: 355
        // + 5 = 360 leaves 0.
        Assert.Equal(0, Math.IEEERemainder(tree.LocalEulerAngles.Z - angle, 360), 3);
        Assert.Equal(scale, tree.LocalScale.X, 3);
    }

    [Fact]
    public void A_decoration_without_targets_stays_and_a_second_update_measures_from_where_it_is()
    {
        var still = new SceneObject("Still");
        var idle = new ObjectData { Obj = still };
        idle.ValueUpdate();
        // Even the full ratio must leave the pose alone when no target is set; an unset scale
        // target must not shrink the object to nothing.
        idle.SetScrollRatio(1);
        Assert.Equal((Vector3.Zero, Vector3.One), (still.LocalEulerAngles, still.LocalScale));

        var lantern = new SceneObject("Lantern");
        var data = new ObjectData { Obj = lantern, TargetRotation = new Vector3(0, 0, 20) };
        data.ValueUpdate();
        data.SetScrollRatio(0.5f);
        // The lantern stands at 10 degrees here and that becomes its new start. Ratio 1 then ends
        // at 20, not 30, because the target is a final angle and not an amount to add.
        data.ValueUpdate();
        data.SetScrollRatio(1);
        Assert.Equal(20, lantern.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Position_rows_skip_the_header_and_blank_lines_and_an_empty_field_shifts_the_rest_left()
    {
        // The text mixes both line endings and has a blank line in the middle. The row for id 5
        // has an empty second field; dropping it makes 1,2,3 the stage position and keeps Boss as
        // the type.
        var rows = StagePositionData.ReadTable("id,x,y,z\r\n4,1.5,2,0,wp,3,4,0,wp,5,6,0,Normal\n\n5,,1,2,3,wp,4,5,6,wp,7,8,9,Boss\r\n");

        Assert.Equal(2, rows.Count);
        Assert.Equal((4, new Vector3(1.5f, 2, 0), new Vector3(3, 4, 0), new Vector3(5, 6, 0), "Normal"),
            (rows[0].id, rows[0].StagePosition, rows[0].wp1Position, rows[0].wp2Position, rows[0].StageType));
        Assert.Equal((new Vector3(1, 2, 3), "Boss"), (rows[1].StagePosition, rows[1].StageType));
    }

    [Fact]
    public void A_theme_row_names_its_theme_and_reports_it_when_clicked()
    {
        var row = new SceneObject("Theme").AddComponent<Item_ThemeButton>();
        row.themeName = new SceneObject("Name").AddComponent<Engine.UI.Label>();
        var clicked = new List<int>();
        row.ThemeButtonClick = clicked.Add;

        row.SetThemeInfo(3);
        row.OnThemeButtonClick();

        Assert.Equal(("Theme 3", 3), (row.themeName.Text, row.ThemeIdx));
        Assert.Equal([3], clicked);
    }

    [Fact]
    public void The_sample_mailbox_deals_twenty_letters_loses_each_one_touched_and_deals_again_once_empty()
    {
        var mail = MailBoxManager.Instance;
        mail.OpenMailBox();
        Assert.Equal(Enumerable.Range(0, 20).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), mail.Letters.Cast<MailData>().Select(m => m.Name));

        // Nineteen letters after reopening show that opening deals new ones only into an empty
        // box; a refill here would bring letter 5 back.
        mail.RemoveData(5);
        mail.OpenMailBox();
        Assert.Equal(19, mail.GetCount());
        Assert.DoesNotContain(mail.Letters, l => l.ItemID == 5);

        mail.PostBoxItemAllReceive();
        mail.OpenMailBox();
        Assert.Equal(20, mail.GetCount());
        World.Errors.Clear();
    }

    [Fact]
    public void The_test_log_averages_per_clear_and_zeroes_a_stage_never_cleared()
    {
        // Stage 3 gives 3 / 4 = 75.00 percent, 30 / 3 = 10 turns and 7 / 3 touches per clear.
        // Stage 9 has 11 turns but no clear, so its averages must come out as 0 instead of
        // dividing by zero.
        var log = new Dictionary<int, LogStageClearData>
        {
            [3] = new() { StageID = 3, PlayCount = 4, ClearCount = 3, TurnCount = 30, TouchCount = 7 },
            [9] = new() { StageID = 9, PlayCount = 2, ClearCount = 0, TurnCount = 11 },
        };

        var lines = EmailSender.Table(log).Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(EmailSender.Header, lines[0]);
        Assert.Equal(20, lines[0].Split(',').Length);
        var cleared = lines[1].Split(',');
        Assert.Equal(["3", "4", "3", "75.00", "10"], cleared[..5]);
        Assert.Equal((7f / 3).ToString(System.Globalization.CultureInfo.InvariantCulture), cleared[11]);
        // Three counts and seventeen zeroes make the twenty columns of the header.
        Assert.Equal("9,2,0," + string.Join(',', Enumerable.Repeat("0", 17)), lines[2]);
    }

    [Fact]
    public void The_mail_link_escapes_everything_that_could_end_it_and_is_handed_to_the_desktop()
    {
        var log = new Dictionary<int, LogStageClearData> { [1] = new() { StageID = 1, PlayCount = 1, ClearCount = 1 } };

        var link = EmailSender.MailLink(log);

        Assert.StartsWith("mailto:" + EmailSender.Recipient + "?subject=Test%20Log&body=StageID%2CPlayCount", link);
        // The two allowed characters are the ? before the subject and the & before the body; one
        // more would mean that text from the table had leaked into the link's structure.
        Assert.Equal(2, link.Count(c => c is '?' or '&'));
        Assert.DoesNotContain(link, c => c is ' ' or '\n' or '\r' or '+' or '#');
        Assert.Equal("a%20b%26c%3Dd%2B%23", EmailSender.EscapeURL("a b&c=d+#"));

        var opened = new List<string>();
        // The callback records what would be started, so no mail program opens. The link may
        // arrive as an argument or as the file name itself, hence the choice.
        var desktop = new Mirevel.Engine.Net.SystemUrlOpener(World.Log, info => opened.Add(info.ArgumentList.Count > 0 ? info.ArgumentList[0] : info.FileName));
        Assert.True(desktop.Open(link));
        Assert.False(desktop.Open("file:///etc/passwd"));
        // A single entry proves that the refused file address never reached the callback.
        Assert.Single(opened);
    }
}
