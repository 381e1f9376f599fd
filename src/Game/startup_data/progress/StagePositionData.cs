using System.Globalization;
using System.Numerics;

namespace Mirevel.Game.StartupData;

/// <summary>One stage's place on the stage-list map: its marker and the two way points of the heroine's walk to it.</summary>
public sealed class StagePositionData
{
    private const int IdColumn = 0;
    private const int StageColumn = 1;
    private const int FirstWayColumn = 5;
    private const int SecondWayColumn = 9;
    private const int TypeColumn = 12;

    private static readonly char[] LineBreaks = ['\r', '\n'];

    public int id;
    public Vector3 StagePosition;
    public Vector3 wp1Position;
    public Vector3 wp2Position;
    public string? StageType;

    /// <summary>
    /// The rows of a position table: a header line, then one stage a line. Empty columns are dropped, so a doubled
    /// comma shifts the later columns.
    /// </summary>
    public static List<StagePositionData> ReadTable(string text)
    {
        var rows = new List<StagePositionData>();
        foreach (var line in text.Split(LineBreaks, StringSplitOptions.RemoveEmptyEntries).Skip(1))
        {
            rows.Add(FromColumns(line.Split(',', StringSplitOptions.RemoveEmptyEntries)));
        }
        return rows;
    }

    private static StagePositionData FromColumns(string[] columns) => new()
    {
        id = (int)Number(columns, IdColumn),
        StagePosition = Point(columns, StageColumn),
        wp1Position = Point(columns, FirstWayColumn),
        wp2Position = Point(columns, SecondWayColumn),
        StageType = TypeColumn < columns.Length ? columns[TypeColumn].Trim() : null,
    };

    private static Vector3 Point(string[] columns, int first) =>
        new(Number(columns, first), Number(columns, first + 1), Number(columns, first + 2));

    /// <summary>A missing or unreadable column reads as 0.</summary>
    private static float Number(string[] columns, int column) =>
        column < columns.Length && float.TryParse(columns[column], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
}
