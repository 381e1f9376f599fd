using System.Globalization;

namespace Mirevel.Dev.Reach;

/// <summary>What the runs reached of each assembly, and the methods they never reached, by source folder.</summary>
public sealed class ReachReport(IReadOnlyList<MethodReach> methods)
{
    private const double Percent = 100;

    /// <summary>The folders with methods that never ran, in order, each with those methods in file and line order.</summary>
    public IReadOnlyList<(string Folder, IReadOnlyList<UnrunMethod> Methods)> Folders() =>
        [.. Unrun().GroupBy(u => u.Method.Folder).OrderBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => (g.Key, (IReadOnlyList<UnrunMethod>)[.. g.OrderBy(u => u.Method.File, StringComparer.Ordinal).ThenBy(u => u.Method.FirstLine)]))];

    /// <summary>`game_lines=.. game_methods=.. engine_lines=.. engine_methods=.. unrun_methods=..`: percentages run, and the methods never run.</summary>
    public string Figures()
    {
        var figures = methods.GroupBy(m => m.Assembly).OrderByDescending(g => g.Key, StringComparer.Ordinal).Select(g => string.Create(
            CultureInfo.InvariantCulture,
            $"{g.Key}_lines={Percent * g.Sum(m => m.LinesRun) / Math.Max(1, g.Sum(m => m.Lines)):0.0} {g.Key}_methods={Percent * g.Count(m => m.Ran) / g.Count():0.0}"));
        return string.Join(' ', figures.Append(string.Create(CultureInfo.InvariantCulture, $"unrun_methods={methods.Count(m => !m.Ran)}")));
    }

    /// <summary>
    /// The methods that never ran. A lambda or local function of a method that never ran is counted with it rather
    /// than listed; one whose method did run is listed on its own: something bound it, nothing fired it.
    /// </summary>
    private IEnumerable<UnrunMethod> Unrun()
    {
        foreach (var group in methods.Where(m => !m.Ran).GroupBy(m => (m.File, m.Name.Type, m.Name.Owner)))
        {
            var written = group.Where(m => !m.Name.IsInner).ToList();
            var inner = group.Count(m => m.Name.IsInner);
            if (written.Count == 0)
            {
                foreach (var part in group)
                {
                    yield return new UnrunMethod(part, 0);
                }
                continue;
            }
            for (var i = 0; i < written.Count; i++)
            {
                yield return new UnrunMethod(written[i], i == 0 ? inner : 0);
            }
        }
    }
}
