using System.Collections.Concurrent;
using System.Text.RegularExpressions;

namespace Mirevel.Game.Story;

/// <summary>Compiled parameter patterns, one per distinct text, since every line of every script matches one.</summary>
public static class ScriptPatterns
{
    private static readonly ConcurrentDictionary<string, Regex> Compiled = new(StringComparer.Ordinal);

    public static Regex Get(string pattern) =>
        Compiled.GetOrAdd(pattern, static p => new Regex(p, RegexOptions.CultureInvariant));
}
