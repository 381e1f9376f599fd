/*
 * Collects measurements as text in the order they are added, with the adding methods returning the
 * same instance so that calls chain.
 */
using System.Globalization;

namespace Mirevel.Dev.Bench;

/// <summary>Bench results as ordered key=value figures, numbers in invariant culture.</summary>
public sealed class Figures
{
    private readonly List<KeyValuePair<string, string>> entries = [];

    public IReadOnlyList<KeyValuePair<string, string>> Entries => entries;

    /// <summary>
    /// Takes the first entry with the key and throws when there is none.
    /// </summary>
    public string this[string key] => entries.First(e => e.Key == key).Value;

    public Figures Add(string key, double value, int decimals = 2)
    {
        // Midpoints round to even and zeros are not padded: 0.125 becomes 0.12, and 1.50 is stored
        // as 1.5.
        entries.Add(new(key, Math.Round(value, decimals).ToString(CultureInfo.InvariantCulture)));
        return this;
    }

    public Figures Add(string key, string value)
    {
        entries.Add(new(key, value));
        return this;
    }

    public Figures AddAll(Figures other)
    {
        entries.AddRange(other.entries);
        return this;
    }

    /// <summary>
    /// Throws on a repeated key, although the list itself accepts one.
    /// </summary>
    public IReadOnlyDictionary<string, string> ToDictionary() => entries.ToDictionary(e => e.Key, e => e.Value);

    /// <summary>One line: key=value pairs separated by spaces.</summary>
    public override string ToString() => string.Join(' ', entries.Select(e => $"{e.Key}={e.Value}"));
}
