/*
 * Reports stage play as comma-separated text inside a mailto link. Send takes the stage log,
 * MailLink escapes the subject and body, and Table writes the header followed by one Line per
 * stage. Cells match their headings by position alone, so Header, AverageColumns and the order of
 * values in Line have to change together.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Mirevel.Engine;
using Mirevel.Engine.Net;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.DevTools;

/// <summary>Turns the play log into a table and hands it to the desktop's mail program as a filled-in mail link.</summary>
public sealed class EmailSender
{
    public const string Recipient = "playtest@mirevel.invalid";
    public const string Subject = "Test Log";
    public const string Header = "StageID,PlayCount,ClearCount,ClearPercent,TurnCount,RemoveBlock,OpenMineCount,UseSpCount,UsestickerCount,UseSpinCount,UseSpinRemoveBlockCount,TouchCount,TouchRemoveBlockCount,UseSkill1Count,UseSkill2Count,UseSkill3Count,UseSkill4Count,UseSkill5Count,UseSkillRemoveBlockCount,RemoveAutoBlock";

    /// <summary>
    /// The clear percentage and the sixteen averages; with the id and the two counts before them
    /// they fill the header's 20 columns.
    /// </summary>
    private const int AverageColumns = 17;

    /// <summary>True when the desktop took the link.</summary>
    public static bool Send()
    {
        var link = MailLink(LogDataManager.Instance.GetStageLogEnumerator());
        // Also false when the host offers no opener.
        return World.Current.Host.Get<IUrlOpener>() is { } opener && opener.Open(link);
    }

    public static string MailLink(IEnumerable<KeyValuePair<int, LogDataManager.LogStageClearData>> log) =>
        "mailto:" + Recipient + "?subject=" + EscapeURL(Subject) + "&body=" + EscapeURL(Table(log));

    public static string Table(IEnumerable<KeyValuePair<int, LogDataManager.LogStageClearData>> log)
    {
        var table = new StringBuilder(Header).Append(Environment.NewLine);
        foreach (var (id, stage) in log)
        {
            table.Append(Line(id, stage)).Append(Environment.NewLine);
        }
        return table.ToString();
    }

    /// <summary>Form escaping with spaces as %20, so every character that could end the link or a field is escaped.</summary>
    public static string EscapeURL(string text) => WebUtility.UrlEncode(text).Replace("+", "%20", StringComparison.Ordinal);

    private static string Line(int id, LogDataManager.LogStageClearData s)
    {
        var values = new List<object> { id, s.PlayCount, s.ClearCount };
        // Both counts are divisors below; a stage with either at zero gets zeros instead, which
        // keeps its row at full length.
        if (s.ClearCount == 0 || s.PlayCount == 0)
        {
            values.AddRange(Enumerable.Repeat<object>(0, AverageColumns));
        }
        else
        {
            // A float, so that the averages keep their fraction: 3 turns over 2 clears give 1.5.
            float clears = s.ClearCount;
            // 3 clears in 4 plays give 75.00.
            values.Add(string.Format(CultureInfo.InvariantCulture, "{0:f2}", (float)s.ClearCount / s.PlayCount * 100f));
            foreach (var total in new[]
            {
                s.TurnCount, s.RemoveBlock, s.OpenMineCount, s.UseSpCount, s.UsestickerCount, s.UseSpinCount, s.UseSpinRemoveBlockCount,
                s.TouchCount, s.TouchRemoveBlockCount, s.UseSkill1Count, s.UseSkill2Count, s.UseSkill3Count, s.UseSkill4Count,
                s.UseSkill5Count, s.UseSkillRemoveBlockCount, s.RemoveAutoBlockCount,
            })
            {
                // Averaged per clear, not per play. The invariant culture writes a decimal point,
                // since a decimal comma would split the cell in two.
                values.Add((total / clears).ToString(CultureInfo.InvariantCulture));
            }
        }
        return string.Join(',', values.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)));
    }
}
