/*
 * Turns the judged cases into the run's markdown report. Markdown writes the table first, then
 * lists what Faults groups; the run also calls Faults directly for its closing lines on standard
 * error. Nothing is kept between calls, and cases under a cause stay in the order the caller
 * passed, which for the run is by case index.
 */
using System.Globalization;
using System.Text;

namespace Mirevel.Dev;

/// <summary>The run's results as markdown: a row per file and damage with each outcome counted, a total, then the faults grouped by cause.</summary>
public static class DamageTable
{
    /// <summary>Cases named under one cause; the rest are counted.</summary>
    private const int NamedCases = 6;

    /// <summary>
    /// Header, alignment row and Row all walk this array, so their cells line up; the order is the
    /// enum's, Kept first and Hung last.
    /// </summary>
    private static readonly DamageOutcome[] Columns = Enum.GetValues<DamageOutcome>();

    public static string Markdown(IReadOnlyList<DamageResult> results)
    {
        var text = new StringBuilder();
        text.AppendLine("| file | damage | cases | " + string.Join(" | ", Columns.Select(c => c.ToString().ToLowerInvariant())) + " |");
        text.AppendLine("|---|---|---:|" + string.Concat(Columns.Select(_ => "---:|")));
        // False sorts before true, so a file's rows without its copy come before those with it.
        var rows = results
            .GroupBy(r => (r.Case.File, r.Case.Kind, r.Case.WithCopy))
            .OrderBy(g => g.Key.File, StringComparer.Ordinal).ThenBy(g => g.Key.WithCopy).ThenBy(g => g.Key.Kind);
        foreach (var row in rows)
        {
            text.AppendLine(Row($"`{row.Key.File}`", row.First().Case.Damage, [.. row]));
        }
        text.AppendLine(Row("**all**", "", results));
        var faults = Faults(results);
        if (faults.Count > 0)
        {
            text.AppendLine();
            text.AppendLine("Faults by cause:");
            text.AppendLine();
            foreach (var (cause, cases) in faults)
            {
                var rowsHit = cases.GroupBy(r => $"`{r.Case.File}` {r.Case.Damage}").Select(g => Invariant($"{g.Key} ({g.Count()})"));
                text.AppendLine(Invariant($"- **{cause}**: {cases.Count} cases; {string.Join(", ", rowsHit)}"));
                foreach (var example in cases.Take(NamedCases))
                {
                    var caught = example.Errors.Count == 0 ? "" : "; caught " + string.Join("; ", example.Errors.Distinct());
                    text.AppendLine($"  - {example.Case.Name}: {example.Detail}{caught}");
                }
                // With 8 cases, six are named and this line says 2 more.
                if (cases.Count > NamedCases)
                {
                    text.AppendLine(Invariant($"  - and {cases.Count - NamedCases} more"));
                }
            }
        }
        return text.ToString();
    }

    /// <summary>The faults, most cases first: lost and hung cases by their cause, and exceptions the game caught, by type.</summary>
    public static List<(string Cause, List<DamageResult> Cases)> Faults(IReadOnlyList<DamageResult> results)
    {
        var causes = results.Where(r => r.Failed).Select(r => (Cause: $"{r.Outcome.ToString().ToLowerInvariant()}: {r.Cause}", Result: r));
        // An error reads "IOException: text", so the part before the first colon is its type.
        // Distinct counts a case once per type, but a hung case with two types lands under three
        // causes, so the counts can exceed the number of faulty cases.
        var exceptions = results.SelectMany(r => r.Errors.Select(e => e.Split(':')[0]).Distinct().Select(type => (Cause: $"exception: {type}", Result: r)));
        return [.. causes.Concat(exceptions)
            .GroupBy(c => c.Cause, c => c.Result)
            .Select(g => (g.Key, g.ToList()))
            .OrderByDescending(g => g.Item2.Count).ThenBy(g => g.Key, StringComparer.Ordinal)];
    }

    private static string Row(string file, string damage, IReadOnlyCollection<DamageResult> results) =>
        Invariant($"| {file} | {damage} | {results.Count} | ") + string.Join(" | ", Columns.Select(c => results.Count(r => r.Outcome == c).ToString(CultureInfo.InvariantCulture))) + " |";

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is given; a plain string
    /// parameter would arrive already formatted.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
