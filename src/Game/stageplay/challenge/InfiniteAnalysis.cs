using System.Drawing;
using System.Globalization;
using System.Text;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StagePlay;

/// <summary>
/// Statistics of one challenge stage for the server: counters, the cells the heroine acted on, and the play time in
/// whole seconds since <see cref="Init"/>, which runs on through popups and after the end until the snapshot.
/// </summary>
public sealed class InfiniteAnalysis
{
    private const int PlainCounters = (int)IGAType.endhavegold + 1;
    private const double SecondsPerTick = 1;

    private static InfiniteAnalysis? current;

    private readonly object gate = new();
    private readonly List<Point> _TouchList = [];
    private readonly SortedDictionary<IGAType, int> _DataList = [];
    private IClock? clock;
    private double lastTick;

    static InfiniteAnalysis() => GameStatics.OnReset(static () => current = null);

    /// <summary>The statistics of the latest challenge stage of the run; none before the first.</summary>
    public static InfiniteAnalysis? Instance => current;

    /// <summary>Becomes the current statistics and starts counting from zero at the cell (0, 0).</summary>
    public void Init()
    {
        lock (gate)
        {
            current = this;
            // The host's clock rather than a thread timer: seeded and headless runs count the same seconds.
            clock = World.Current.Time.Clock;
            lastTick = clock.MonotonicSeconds;
            _TouchList.Clear();
            _TouchList.Add(Point.Empty);
            _DataList.Clear();
            for (var type = IGAType.playtime; type < (IGAType)PlainCounters; type++)
            {
                _DataList[type] = 0;
            }
        }
    }

    /// <summary>Appends a cell to the touch list; other kinds are not cells.</summary>
    public void SetData(IGAType type, Point cell)
    {
        if (type != IGAType.tablocation)
        {
            return;
        }
        lock (gate)
        {
            _TouchList.Add(cell);
        }
    }

    /// <summary>Adds a missing counter; otherwise replaces it (renewal) or adds to it.</summary>
    public void SetData(IGAType type, int value, bool renewal)
    {
        lock (gate)
        {
            AdvancePlayTime();
            Put(type, value, renewal);
        }
    }

    /// <summary>A consistent snapshot: the touch list as "x,y,x,y..." under tablocation, then every counter by key.</summary>
    public void GetData(Dictionary<IGAType, object> result)
    {
        lock (gate)
        {
            AdvancePlayTime();
            result[IGAType.tablocation] = TouchText();
            for (var type = IGAType.playtime; (int)type < _DataList.Count; type++)
            {
                result[type] = _DataList.GetValueOrDefault(type);
            }
        }
    }

    private void Put(IGAType type, int value, bool renewal)
    {
        if (!_DataList.TryGetValue(type, out var held))
        {
            _DataList[type] = value;
        }
        else
        {
            _DataList[type] = renewal ? value : held + value;
        }
    }

    /// <summary>One tick per whole second since the last one, as a one-second timer would have fired.</summary>
    private void AdvancePlayTime()
    {
        if (clock is null)
        {
            return;
        }
        var ticks = (int)((clock.MonotonicSeconds - lastTick) / SecondsPerTick);
        if (ticks <= 0)
        {
            return;
        }
        lastTick += ticks * SecondsPerTick;
        Put(IGAType.playtime, ticks, renewal: false);
    }

    private string TouchText()
    {
        var text = new StringBuilder();
        foreach (var cell in _TouchList)
        {
            text.Append(cell.X.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(cell.Y.ToString(CultureInfo.InvariantCulture)).Append(',');
        }
        return text.Length == 0 ? "" : text.ToString(0, text.Length - 1);
    }
}
