using System.Globalization;
using System.Text;
using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>The in-house library's general helpers: play-time clock, shared format buffer, number, text and byte helpers.</summary>
public sealed class CoreUtile : CoreSingleton<CoreUtile>
{
    private const int Unparsable = -1;
    private const double RoundUpAbove = 0.5;
    private const long MillisecondsPerSecond = 1000;
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private readonly StringBuilder _StringBuildBuffer = new();
    private readonly double startSeconds = World.Current.Time.Clock.MonotonicSeconds;

    /// <summary>Milliseconds since the first access.</summary>
    public long GetPlayTime() => (long)((World.Current.Time.Clock.MonotonicSeconds - startSeconds) * MillisecondsPerSecond);

    /// <summary>True when that very object, not an equal one, is an element.</summary>
    public bool IsInclude<T>(T item, IEnumerable<T> items) where T : class
    {
        foreach (var element in items)
        {
            if (ReferenceEquals(element, item))
            {
                return true;
            }
        }
        return false;
    }

    public byte[] UTF8ToBytes(string text) => Encoding.UTF8.GetBytes(text);

    public string BytesToUTF8(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>A record in the save-file format; none, with an error logged, when no codec is registered or it refuses.</summary>
    public byte[]? ObjectToBytes<T>(T record) where T : class =>
        WithCodec(codec => codec.Serialize(record), typeof(T));

    /// <summary>
    /// Reads a record of the one named type. The stream never chooses what is built: a stream of any
    /// other type, or a damaged one, gives none with an error logged.
    /// </summary>
    public T? BytesToObject<T>(byte[] bytes) where T : class =>
        WithCodec(codec => codec.Deserialize<T>(bytes), typeof(T));

    /// <summary>The text with "0" in front until it has at least that many characters; a sign is not special.</summary>
    public string NumberToString(string text, int digit) => text.PadLeft(digit, '0');

    public string NumberToString(int number, int digit) => NumberToString(number.ToString(Invariant), digit);

    public string NumberToString(long number, int digit) => NumberToString(number.ToString(Invariant), digit);

    /// <summary>The text as a 32-bit integer; -1 for anything that does not parse.</summary>
    public int StringToInteger(string? text) =>
        int.TryParse(text, NumberStyles.Integer, Invariant, out var value) ? value : Unparsable;

    /// <summary>Rounds halves down: the integer part, plus one when the fraction is above one half.</summary>
    public int NumberRound(double value)
    {
        var whole = Math.Truncate(value);
        return (int)whole + (value - whole > RoundUpAbove ? 1 : 0);
    }

    public string AmountUnit(int number) => number.ToString("N0", Invariant);

    public string AmountUnit(long number) => number.ToString("N0", Invariant);

    /// <summary>Formats into the one shared buffer; main thread only.</summary>
    public string StringAppendFormat(string format, params object?[] args)
    {
        _StringBuildBuffer.Clear();
        _StringBuildBuffer.AppendFormat(Invariant, format, args);
        return _StringBuildBuffer.ToString();
    }

    /// <summary>0 to count − 1 in a random order; empty for a count of 0 or less.</summary>
    public List<int> GetRandomIndexList(int count)
    {
        var result = new List<int>(Math.Max(count, 0));
        var remaining = new List<int>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            remaining.Add(i);
        }
        var random = World.Current.Random;
        while (remaining.Count > 0)
        {
            var at = random.Range(0, remaining.Count);
            result.Add(remaining[at]);
            remaining.RemoveAt(at);
        }
        return result;
    }

    /// <summary>Index of the first element equal to the value; -1 when none is.</summary>
    public int GetIndex<T>(T[] array, T value) => Array.IndexOf(array, value);

    private static TResult? WithCodec<TResult>(Func<IRecordCodec, TResult> use, Type record) where TResult : class
    {
        var world = World.Current;
        if (!world.TryGetService<IRecordCodec>(out var codec))
        {
            world.Log.Error($"No record codec is registered; {record.Name} was not converted");
            return null;
        }
        try
        {
            return use(codec);
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException)
        {
            world.Log.Error($"{record.Name} was not converted: {e.Message}");
            return null;
        }
    }
}
