/*
 * Keeps values in one dictionary that the append methods write and the getters read, always
 * through the same key normalisation. Typed appends turn a number into invariant text and end in
 * AppendString; typed getters find that text and parse it back, while AppendObject stores a value
 * as it is for GetObject. Integer keys become decimal text first, so 7 and "7" name the same
 * entry. The constructors and implicit conversions work on a single entry under the default key,
 * which lets a bag stand in for a plain string or number.
 */
using System.Globalization;
using System.Text;

namespace Mirevel.Game.Framework;

/// <summary>
/// A string-keyed bag of values passed between objects: keys are lower-cased, numbers are kept as
/// their decimal text, and a one-value bag converts to and from text and numbers.
/// </summary>
public class FSVariant
{
    /// <summary>
    /// Stored in lower case like other keys, so code that reads hashTable directly finds it as
    /// "__defaultkey__".
    /// </summary>
    public const string _strDefaultKey = "__DEFAULTKEY__";

    private const string Indent = "    ";
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    private readonly Dictionary<string, object?> _ht = [];
    private string _strLogName = "unkonwn";

    public FSVariant()
    {
    }

    /// <summary>
    /// Calls a virtual method, so an override in a derived class runs before that class's
    /// constructor body.
    /// </summary>
    public FSVariant(string? value) => AppendString(_strDefaultKey, value);

    public FSVariant(int value) => AppendInt(_strDefaultKey, value);

    public FSVariant(long value) => AppendLong(_strDefaultKey, value);

    public FSVariant(double value) => AppendDouble(_strDefaultKey, value);

    public static implicit operator FSVariant(string? value) => new(value);

    public static implicit operator FSVariant(int value) => new(value);

    public static implicit operator FSVariant(long value) => new(value);

    public static implicit operator FSVariant(double value) => new(value);

    public static implicit operator string?(FSVariant bag) => bag.GetString(_strDefaultKey);

    /// <summary>
    /// An empty bag converts to int.MinValue; text that is not an integer throws from the parse.
    /// </summary>
    public static implicit operator int(FSVariant bag) => bag.GetInt(_strDefaultKey);

    public static implicit operator long(FSVariant bag) => bag.GetLong(_strDefaultKey);

    public static implicit operator double(FSVariant bag) => bag.GetDouble(_strDefaultKey);

    /// <summary>Reads as a one-value bag of the entry's text; writes the given bag's single value.</summary>
    public FSVariant this[string key]
    {
        // Builds a separate bag, so appending to the result does not change this one. A missing
        // key gives a bag whose single value is null.
        get => new(GetString(key));
        // Copies only the default entry of the given bag; its other entries are not carried over.
        // For example, bag["Hp"] = 5 first converts 5 to a one-value bag, then stores "5" under
        // "hp".
        set => AppendString(key, value.GetString(_strDefaultKey));
    }

    public FSVariant this[int key]
    {
        get => this[KeyOf(key)];
        set => this[KeyOf(key)] = value;
    }

    public long Count => _ht.Count;

    public string LogName
    {
        get => _strLogName;
        set => _strLogName = value;
    }

    /// <summary>The entries themselves, keyed by lower-cased key.</summary>
    public Dictionary<string, object?> hashTable => _ht;

    public virtual void RemoveAt(string key) => _ht.Remove(Normalise(key));

    public virtual void RemoveAt(int key) => RemoveAt(KeyOf(key));

    /// <summary>
    /// A second append to the same key, in whatever case, replaces the first value.
    /// </summary>
    public virtual void AppendString(string key, string? value) => _ht[Normalise(key)] = value;

    public virtual void AppendString(int key, string? value) => AppendString(KeyOf(key), value);

    public virtual void AppendInt(string key, int value) => AppendString(key, value.ToString(Invariant));

    public virtual void AppendInt(int key, int value) => AppendInt(KeyOf(key), value);

    public virtual void AppendLong(string key, long value) => AppendString(key, value.ToString(Invariant));

    // Takes 32 bits, as the integer-key form always has.
    public virtual void AppendLong(int key, int value) => AppendLong(KeyOf(key), value);

    public virtual void AppendDouble(string key, double value) => AppendString(key, value.ToString(Invariant));

    public virtual void AppendDouble(int key, double value) => AppendDouble(KeyOf(key), value);

    public virtual void AppendObject(int key, object? value) => AppendObject(KeyOf(key), value);

    /// <summary>
    /// Keeps the reference without conversion. An int stored here is not text, so GetInt on it
    /// throws a cast error, whereas AppendInt followed by GetInt works.
    /// </summary>
    public virtual void AppendObject(string key, object? value) => _ht[Normalise(key)] = value;

    /// <summary>The stored text; none for a missing key; a type error when the entry is not text.</summary>
    public virtual string? GetString(string key) => _ht.TryGetValue(Normalise(key), out var value) ? (string?)value : null;

    public virtual string? GetString(int key) => GetString(KeyOf(key));

    /// <summary>
    /// A missing key gives int.MinValue, which a stored int.MinValue looks the same as; IsExistKey
    /// tells them apart. Text from AppendDouble such as "1.5" throws a format error here, and a
    /// long beyond 32 bits an overflow error.
    /// </summary>
    public virtual int GetInt(string key) => TryGetText(key, out var text) ? int.Parse(text!, Invariant) : int.MinValue;

    public virtual int GetInt(int key) => GetInt(KeyOf(key));

    public virtual long GetLong(string key) => TryGetText(key, out var text) ? long.Parse(text!, Invariant) : long.MinValue;

    public virtual long GetLong(int key) => GetLong(KeyOf(key));

    public virtual double GetDouble(string key) => TryGetText(key, out var text) ? double.Parse(text!, Invariant) : double.MinValue;

    public virtual double GetDouble(int key) => GetDouble(KeyOf(key));

    /// <summary>
    /// Null means either a missing key or a stored null. Numbers added by the typed appends come
    /// back as their text.
    /// </summary>
    public virtual object? GetObject(string key) => _ht.TryGetValue(Normalise(key), out var value) ? value : null;

    public virtual object? GetObject(int key) => GetObject(KeyOf(key));

    public bool IsExistKey(string key) => _ht.ContainsKey(Normalise(key));

    public bool IsExistKey(int key) => IsExistKey(KeyOf(key));

    public void ClearAll() => _ht.Clear();

    /// <summary>The bag's contents as indented text; nested bags are written inside their entry.</summary>
    public StringBuilder MakeLog(StringBuilder? builder, string gap)
    {
        // The header is written only when no builder is passed in. A nested bag receives the outer
        // builder, so its entry line names it instead.
        builder ??= new StringBuilder().Append(gap).Append(Invariant, $"Show memory dump FSVariant({_strLogName})\n");
        builder.Append(gap).Append("{\n");
        foreach (var (key, value) in _ht)
        {
            builder.Append(gap).Append(Indent).Append('[').Append(key).Append("] : ");
            switch (value)
            {
                case null:
                    builder.Append("null\n");
                    break;
                case string text:
                    builder.Append(text).Append('\n');
                    break;
                case FSVariant nested:
                    builder.Append(nameof(FSVariant)).Append('(').Append(nested.LogName).Append(")\n");
                    // Recurses one indent deeper, which ends only if no bag contains itself,
                    // directly or through another.
                    nested.MakeLog(builder, gap + Indent);
                    break;
                default:
                    builder.Append(value.GetType().Name).Append('\n');
                    break;
            }
        }
        return builder.Append(gap).Append("}\n");
    }

    // The placeholder stays unfilled: the dump travels as the third item.
    public void Dump() => CoreDebug.Log(nameof(FSVariant), "Dump - {0}", MakeLog(null, string.Empty));

    /// <summary>
    /// True means the key is present, even if its text is null; the numeric getters then pass null
    /// to the parse, which throws. Only a missing key leads to their minimum values.
    /// </summary>
    private bool TryGetText(string key, out string? text)
    {
        if (_ht.TryGetValue(Normalise(key), out var value))
        {
            text = (string?)value;
            return true;
        }
        text = null;
        return false;
    }

    /// <summary>
    /// Invariant lower-casing makes keys match the same way under every system language.
    /// </summary>
    private static string Normalise(string key) => key.ToLowerInvariant();

    private static string KeyOf(int key) => key.ToString(Invariant);
}
