using System.Globalization;
using System.Text.Json;

namespace Mirevel.Dev.Reach;

/// <summary>The lines that ran, added up over the coverage files of many runs: a line counts once it ran in any of them.</summary>
public sealed class CoverageTally
{
    private const string AssemblyPrefix = "Mirevel.";
    private const string LinesKey = "Lines";

    // Assembly, file, type, signature: each line and whether it ran.
    private readonly Dictionary<(string Assembly, string File, string Type, string Signature), Dictionary<int, bool>> methods = [];
    private readonly Lock gate = new();

    /// <summary>One run's coverage file, in the coverage tool's json format.</summary>
    public static CoverageTally Read(Stream json)
    {
        var tally = new CoverageTally();
        using var document = JsonDocument.Parse(json);
        foreach (var module in document.RootElement.EnumerateObject())
        {
            var assembly = ShortName(module.Name);
            foreach (var file in module.Value.EnumerateObject())
            {
                foreach (var type in file.Value.EnumerateObject())
                {
                    foreach (var method in type.Value.EnumerateObject())
                    {
                        var lines = method.Value.GetProperty(LinesKey).EnumerateObject()
                            .Select(line => (int.Parse(line.Name, CultureInfo.InvariantCulture), line.Value.GetInt64() > 0));
                        tally.Add((assembly, file.Name, type.Name, method.Name), lines);
                    }
                }
            }
        }
        return tally;
    }

    /// <summary>Adds another run's lines; safe to call from several runs at once.</summary>
    public void Add(CoverageTally run)
    {
        lock (gate)
        {
            foreach (var (key, lines) in run.methods)
            {
                Add(key, lines.Select(line => (line.Key, line.Value)));
            }
        }
    }

    /// <summary>
    /// The methods of the repository's own sources, their files relative to <paramref name="root"/>: code generated
    /// into build folders and files from elsewhere are left out.
    /// </summary>
    public IReadOnlyList<MethodReach> Methods(string root)
    {
        var found = new List<MethodReach>();
        foreach (var ((assembly, file, type, signature), lines) in methods)
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.StartsWith("../", StringComparison.Ordinal) || Path.IsPathRooted(relative) || relative.Contains("/obj/", StringComparison.Ordinal)
                || lines.Count == 0)
            {
                continue;
            }
            found.Add(new MethodReach(assembly, relative, lines.Keys.Min(), MethodName.Of(type, signature), lines.Count, lines.Values.Count(ran => ran)));
        }
        return found;
    }

    private void Add((string, string, string, string) key, IEnumerable<(int Number, bool Ran)> lines)
    {
        if (!methods.TryGetValue(key, out var known))
        {
            methods[key] = known = [];
        }
        foreach (var (number, ran) in lines)
        {
            known[number] = known.GetValueOrDefault(number) || ran;
        }
    }

    /// <summary>`Mirevel.Game.dll` is `game`.</summary>
    private static string ShortName(string module)
    {
        var name = Path.GetFileNameWithoutExtension(module);
        return (name.StartsWith(AssemblyPrefix, StringComparison.Ordinal) ? name[AssemblyPrefix.Length..] : name).ToLowerInvariant();
    }
}
