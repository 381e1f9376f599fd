/*
 * Sorts a copy of the samples, so callers' lists keep their run order.
 */
namespace Mirevel.Dev.Bench;

/// <summary>The small statistics the benches report.</summary>
internal static class Stats
{
    public static double Median(IReadOnlyList<double> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }
        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        // Four values average sorted[1] and sorted[2]; three give sorted[1].
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
