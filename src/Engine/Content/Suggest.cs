/*
 * Picks the candidate with the fewest edits from a word, ignoring case, and words it as a suffix
 * for error messages. Hint gives an empty string when nothing is close enough, so callers can
 * append it directly.
 */
namespace Mirevel.Engine.Content;

/// <summary>Finds the name someone probably meant, for "did you mean" hints.</summary>
internal static class Suggest
{
    private const int MinDistance = 2;
    private const int LengthPerExtraEdit = 4;

    /// <summary>" (did you mean 'x'?)" or nothing.</summary>
    public static string Hint(string word, IEnumerable<string> candidates)
    {
        var best = Closest(word, candidates);
        return best is null ? "" : $" (did you mean '{best}'?)";
    }

    public static string? Closest(string word, IEnumerable<string> candidates)
    {
        // Words of up to 11 letters allow 2 edits; 12 letters allow 3.
        var limit = Math.Max(MinDistance, word.Length / LengthPerExtraEdit);
        string? best = null;
        var bestDistance = int.MaxValue;
        foreach (var candidate in candidates)
        {
            var distance = Distance(word.ToLowerInvariant(), candidate.ToLowerInvariant());
            // The strict comparison keeps the first of equal candidates. An identical name is
            // skipped, but one differing only in case has distance 0 and is offered.
            if (distance <= limit && distance < bestDistance && candidate != word)
            {
                best = candidate;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>Edit distance with adjacent swaps, so 'colro' is one edit from 'color'.</summary>
    private static int Distance(string a, string b)
    {
        // d[i, j] is the cost of turning the first i letters of a into the first j of b.
        var d = new int[a.Length + 1, b.Length + 1];
        for (var i = 0; i <= a.Length; i++)
        {
            d[i, 0] = i;
        }
        for (var j = 0; j <= b.Length; j++)
        {
            d[0, j] = j;
        }
        for (var i = 1; i <= a.Length; i++)
        {
            for (var j = 1; j <= b.Length; j++)
            {
                var cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                // For 'colro' and 'color' the last two letters cross over, so the cost is d[3, 3]
                // + 1 = 1 instead of two replacements.
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                {
                    d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
                }
            }
        }
        return d[a.Length, b.Length];
    }
}
