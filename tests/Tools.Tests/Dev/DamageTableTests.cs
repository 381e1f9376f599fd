/*
 * Checks how a start of the game after damage is judged and how the judgements are summed up. A
 * case and the lines the start printed go through Held.For, DamageSighting.Read and
 * DamageVerdict.Judge, which give an outcome and, for a fault, a cause. DamageTable then turns a
 * list of such results into a Markdown table and groups the faults by cause. The tests share the
 * holdings in Held, whose live files hold more than the copies, so a map that shows the copy's
 * values can be told from one that shows the live ones.
 */
using Mirevel.Dev;

namespace Mirevel.Tools.Tests.Dev;

public class DamageTableTests
{
    /// <summary>The live files hold more than their copies, as when the server took its copy at the start of the last play.</summary>
    private static readonly DamageHoldings Held = new(StagesLive: [1, 2], StagesCopy: [1], GoldLive: 50, GoldCopy: 30);

    /// <summary>
    /// The lines stand for what one start printed, joined by line breaks. The same map can earn
    /// different outcomes: gold=30 is Recovered when the live database was deleted, since its copy
    /// held 30, but Lost when the copy was zeroed, since the live file with 50 was still whole.
    /// </summary>
    [Theory]
    [InlineData("stagesave0814_1.dat", DamageKind.Delete, false, "map gold=50 cleared=1,2", DamageOutcome.Recovered)]
    [InlineData(".last-good/stagesave0814_1.dat", DamageKind.BitFlip, false, "map gold=50 cleared=1,2", DamageOutcome.Kept)]
    // Its live file damaged, the progress is held to what the copy kept.
    [InlineData("stagesave0814_1.dat", DamageKind.Truncate, false, "map gold=50 cleared=1", DamageOutcome.Recovered)]
    [InlineData("stagesave0814_1.dat", DamageKind.Truncate, false, "message Popup_Error: progress reset\nmap gold=50 cleared=", DamageOutcome.Lost)]
    [InlineData("server/accounts.db", DamageKind.Delete, false, "map gold=30 cleared=1,2", DamageOutcome.Recovered)]
    [InlineData("server/accounts.db-wal", DamageKind.Delete, false, "map gold=30 cleared=1,2", DamageOutcome.Kept)]
    [InlineData("server/accounts.db", DamageKind.Zero, false, "map gold=0 cleared=1,2", DamageOutcome.Lost)]
    // A fresh account paid for a resumed stage shows more on the map than it was handed at the start.
    [InlineData("server/accounts.db", DamageKind.Zero, false, "map gold=40 start_gold=0 cleared=1,2", DamageOutcome.Lost)]
    [InlineData("server/accounts.db", DamageKind.Zero, false, "map gold=40 start_gold=30 cleared=1,2", DamageOutcome.Recovered)]
    [InlineData("server/accounts.db.last-good", DamageKind.Zero, false, "map gold=30 cleared=1,2", DamageOutcome.Lost)]
    [InlineData("stagesave0814_1.dat", DamageKind.DeleteWithCopy, true, "message Popup_Notice: Your progress could not be read\nmap gold=50 cleared=", DamageOutcome.Told)]
    [InlineData("stagesave0814_1.dat", DamageKind.DeleteWithCopy, true, "map gold=50 cleared=", DamageOutcome.Lost)]
    [InlineData("stagesave0814_1.dat", DamageKind.Swap, true, "message Popup_Error: Oops! / network unstable please try again.\nmap gold=50 cleared=", DamageOutcome.Lost)]
    // With the copy damaged too there was nothing to recover from; what the map shows was kept elsewhere or survived.
    [InlineData("stagesave0814_1.dat", DamageKind.Swap, true, "map gold=60 cleared=1,2,3", DamageOutcome.Kept)]
    [InlineData("preferences.json", DamageKind.Enlarge, false, "tick\nerror OverflowException: too long\nnomap no map after 3600 frames in Scene0_Start", DamageOutcome.Hung)]
    [InlineData(".lock", DamageKind.Folder, false, "message Popup_Error: the folder cannot be written\nquit frames=90", DamageOutcome.Told)]
    [InlineData(".lock", DamageKind.Folder, false, "quit frames=90", DamageOutcome.Hung)]
    [InlineData("device-id", DamageKind.Swap, false, "tick\nmessage Popup_Error: Oops!", DamageOutcome.Hung)]
    public void A_start_is_judged_against_the_holder_the_damage_left_whole(string file, DamageKind kind, bool withCopy, string lines, DamageOutcome expected)
    {
        var damage = new DamageCase(0, file, kind, withCopy, 1);

        // For narrows the holdings to what the damage left whole, so the start is not blamed for
        // what nothing held any more. With the live stage save truncated, stage 1 is expected and
        // stage 2 is not.
        var result = DamageVerdict.Judge(damage, Held.For(damage), DamageSighting.Read(lines.Split('\n')), "damaged");

        Assert.Equal(expected, result.Outcome);
        // A cause must be present exactly when the result counts as failed, because the fault list
        // is grouped by it.
        Assert.Equal(result.Failed, result.Cause is not null);
    }

    [Fact]
    public void The_table_counts_each_file_and_damage_by_outcome_and_groups_the_faults_by_cause()
    {
        // Cases 0 and 2 are Recovered, the second showing more than the copy held. Case 1 lost its
        // stages and case 3 its gold, 4 and 5 hung, and 6 quit but gave a message first, which
        // makes it Told.
        var results = new[]
        {
            Judge(0, "stagesave0814_1.dat", DamageKind.Truncate, "map gold=50 cleared=1"),
            Judge(1, "stagesave0814_1.dat", DamageKind.Truncate, "map gold=50 cleared="),
            Judge(2, "stagesave0814_1.dat", DamageKind.Truncate, "map gold=50 cleared=1,2"),
            Judge(3, "server/accounts.db", DamageKind.Truncate, "map gold=0 cleared=1,2"),
            Judge(4, "preferences.json", DamageKind.Enlarge, "error OverflowException: too long\nnomap no map after 3600 frames in Scene0_Start"),
            Judge(5, "device-id", DamageKind.Enlarge, "error OverflowException: too long\nnomap no map after 3600 frames in Scene0_Start"),
            Judge(6, ".lock", DamageKind.Folder, "message Popup_Error: cannot write\nquit"),
        };

        // The carriage return is trimmed so that the comparison holds whichever line ending the
        // table was written with.
        var lines = DamageTable.Markdown(results).Split('\n').Select(l => l.TrimEnd('\r')).ToList();

        // Rows are sorted by file and not by case number. The eight lines are two of heading, five
        // of file and damage, and the total, where 0 + 2 + 1 + 2 + 2 makes the 7 cases.
        Assert.Equal(
            [
                "| file | damage | cases | kept | recovered | told | lost | hung |",
                "|---|---|---:|---:|---:|---:|---:|---:|",
                "| `.lock` | folder in its place | 1 | 0 | 0 | 1 | 0 | 0 |",
                "| `device-id` | enlarge past 2 GiB | 1 | 0 | 0 | 0 | 0 | 1 |",
                "| `preferences.json` | enlarge past 2 GiB | 1 | 0 | 0 | 0 | 0 | 1 |",
                "| `server/accounts.db` | truncate | 1 | 0 | 0 | 0 | 1 | 0 |",
                "| `stagesave0814_1.dat` | truncate | 3 | 0 | 2 | 0 | 1 | 0 |",
                "| **all** |  | 7 | 0 | 2 | 1 | 2 | 2 |",
            ],
            lines[..8]);
        // A case may count under more than one cause: cases 4 and 5 both threw and hung, so four
        // faulty cases give counts that add up to six. The frame count is written as N, so that
        // hangs noticed after different waits would still share a cause.
        var faults = DamageTable.Faults(results);
        Assert.Equal(
            [
                ("exception: OverflowException", 2),
                ("hung: no map after N frames in Scene0_Start, no message", 2),
                ("lost: cleared stages lost though a whole file or copy held them", 1),
                ("lost: gold lost though a whole file or copy held them", 1),
            ],
            faults.Select(f => (f.Cause, f.Cases.Count)));
        // Within a cause the entries follow the case order, so `preferences.json` (case 4) comes
        // before `device-id` (case 5), the reverse of the table.
        Assert.Contains(lines, l => l.StartsWith("- **hung: no map after N frames in Scene0_Start, no message**: 2 cases; `preferences.json` enlarge past 2 GiB (1), `device-id` enlarge past 2 GiB (1)", StringComparison.Ordinal));
        // The detail line sets what the map showed against what was left to show: the damaged live
        // save no longer counts, so stage 1 is expected, while gold is still measured against the
        // live 50.
        Assert.Contains("  - case 1: stagesave0814_1.dat truncate: damaged: map shows cleared [] of [1], gold 50 of 50", lines);
    }

    [Fact]
    public void A_run_without_faults_has_no_fault_list()
    {
        // Recovered is no fault, so one such case is enough to show that the heading disappears
        // while the total row stays.
        var markdown = DamageTable.Markdown([Judge(0, "device-id", DamageKind.Delete, "map gold=50 cleared=1,2")]);

        Assert.DoesNotContain("Faults", markdown, StringComparison.Ordinal);
        Assert.Contains("| **all** |  | 1 | 0 | 1 | 0 | 0 | 0 |", markdown, StringComparison.Ordinal);
    }

    /// <summary>
    /// Judges a case with its copy spared, along the same path as the theory above. The closing
    /// "damaged" is a label, and it comes back at the front of the detail line in the fault list.
    /// </summary>
    private static DamageResult Judge(int index, string file, DamageKind kind, string lines)
    {
        var damage = new DamageCase(index, file, kind, false, 1);
        return DamageVerdict.Judge(damage, Held.For(damage), DamageSighting.Read(lines.Split('\n')), "damaged");
    }
}
