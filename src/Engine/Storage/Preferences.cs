/*
 * Holds settings in memory by key; the constructor loads them from disk and Save writes the whole
 * store back. Setters and deletes change memory only, so a change not followed by Save is gone at
 * the next start. Load takes values parsed by Parse through AtomicFile; when damage is reported it
 * moves the bad file aside and, if a good copy was read, saves that back at once. I/O errors
 * during loading are logged rather than thrown, while Save itself catches nothing.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Mirevel.Engine.Storage;

/// <summary>Small settings kept between runs: integers, floats and texts by key, in one file of the data folder.</summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    /// <summary>
    /// The section names are part of the file format: Parse knows the same three, and an entry
    /// under any other name makes it throw.
    /// </summary>
    private const string IntSection = "int";
    private const string FloatSection = "float";
    private const string TextSection = "text";
    private const string DamagedSuffix = ".damaged";

    /// <summary>
    /// One map serves the three types, so a key holds a single value: SetString on a key that held
    /// an integer replaces it, and GetInt then gives its fallback.
    /// </summary>
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Log log;

    public Preferences(string path, Log log)
    {
        Path = path;
        this.log = log;
        // Load uses both Path and the log, so they must be set first.
        Load();
    }

    /// <summary>The preferences of a data folder.</summary>
    public static Preferences InFolder(string dataFolder, Log log) => new(System.IO.Path.Combine(dataFolder, FileName), log);

    /// <summary>
    /// The name hides System.IO.Path inside this class, which is why InFolder spells that type out
    /// in full.
    /// </summary>
    public string Path { get; }

    /// <summary>True when a file was there but neither it nor its copy could be read: the store is empty, the install is not new.</summary>
    public bool WasLost { get; private set; }

    public bool Has(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => values[key] = value;

    public void SetFloat(string key, float value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value;

    /// <summary>The stored integer, or the fallback when the key is missing or holds another type.</summary>
    public int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public float GetFloat(string key, float fallback = 0f) => Get(key, fallback);

    public string GetString(string key, string fallback = "") => Get(key, fallback);

    public void Delete(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    /// <summary>Writes every key; the old file stays whole until the new one is complete.</summary>
    public void Save() => AtomicFile.Write(Path, WriteJson);

    /// <summary>
    /// The type test converts nothing: after SetInt("a", 2), GetFloat("a", 1f) gives 1.
    /// </summary>
    private T Get<T>(string key, T fallback) => values.TryGetValue(key, out var value) && value is T typed ? typed : fallback;

    private void WriteJson(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        WriteSection<int>(writer, IntSection, static (w, v) => w.WriteNumberValue(v));
        // Text keeps non-finite floats, which a JSON number cannot hold.
        WriteSection<float>(writer, FloatSection, static (w, v) => w.WriteStringValue(v.ToString("R", CultureInfo.InvariantCulture)));
        WriteSection<string>(writer, TextSection, static (w, v) => w.WriteStringValue(v));
        writer.WriteEndObject();
    }

    /// <summary>
    /// Picks the values of one type out of the shared map, so a key lands in one section only. The
    /// section is written even when it has no entries.
    /// </summary>
    private void WriteSection<T>(Utf8JsonWriter writer, string section, Action<Utf8JsonWriter, T> writeValue)
    {
        writer.WriteStartObject(section);
        foreach (var (key, value) in values)
        {
            if (value is T typed)
            {
                writer.WritePropertyName(key);
                writeValue(writer, typed);
            }
        }
        writer.WriteEndObject();
    }

    /// <summary>The file, or its last good copy when the file is damaged; with neither, the store starts empty.</summary>
    private void Load()
    {
        try
        {
            // A false result without damage means there was nothing to read, as on a first run, so
            // WasLost stays false.
            if (!AtomicFile.TryReadLastGood(Path, Parse, out var read, out var damage))
            {
                if (damage is not null)
                {
                    WasLost = true;
                    SetAside(damage, recovered: false);
                }
                return;
            }
            foreach (var (key, value) in read)
            {
                values[key] = value;
            }
            if (damage is not null)
            {
                // The damaged file must be moved before the restore, which writes to the same path
                // and would replace it.
                SetAside(damage, recovered: true);
                TryRestore();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            values.Clear();
            // Unlike a missing file, a failed read sets the flag, so callers do not take this for
            // a new install.
            WasLost = true;
            log.Error($"Preferences {Path} could not be read, starting empty: {e.Message}");
        }
    }

    private void TryRestore()
    {
        // A failure here is only logged: the recovered values are already in memory, and a later
        // Save tries the file again.
        try
        {
            Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences {Path} could not be written back: {e.Message}");
        }
    }

    /// <summary>
    /// Throws on malformed JSON, a value of the wrong kind or an entry in an unknown section
    /// instead of skipping it. A key found twice keeps the later value. The result is a separate
    /// map, so a failed parse leaves the store untouched.
    /// </summary>
    private static Dictionary<string, object> Parse(byte[] bytes)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        using var document = JsonDocument.Parse(bytes);
        foreach (var section in document.RootElement.EnumerateObject())
        {
            foreach (var entry in section.Value.EnumerateObject())
            {
                values[entry.Name] = section.Name switch
                {
                    IntSection => entry.Value.GetInt32(),
                    FloatSection => float.Parse(entry.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture),
                    TextSection => entry.Value.GetString()!,
                    _ => throw new FormatException($"unknown section {section.Name}"),
                };
            }
        }
        return values;
    }

    /// <summary>Keeps a damaged file for a look later, out of the way of the next save.</summary>
    private void SetAside(Exception reason, bool recovered)
    {
        var aside = $"{Path}{DamagedSuffix}-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}";
        var outcome = recovered ? "read back their last good copy" : "starting empty";
        // With nothing at the path, the damage was in the copy alone, and there is nothing to
        // move.
        if (!File.Exists(Path) && !Directory.Exists(Path))
        {
            Report($"Preferences {Path} are lost: their copy is damaged ({reason.Message}); {outcome}", recovered);
            return;
        }
        try
        {
            // A directory can sit where the file belongs, and it needs its own move call.
            if (Directory.Exists(Path))
            {
                Directory.Move(Path, aside);
            }
            else
            {
                File.Move(Path, aside, overwrite: true);
            }
            Report($"Preferences {Path} are damaged ({reason.Message}); moved to {aside}, {outcome}", recovered);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"Preferences {Path} are damaged ({reason.Message}) and could not be moved aside: {e.Message}; {outcome}", recovered);
        }
    }

    /// <summary>
    /// Recovered settings are logged as a warning, lost ones as an error.
    /// </summary>
    private void Report(string message, bool recovered)
    {
        if (recovered)
        {
            log.Warning(message);
        }
        else
        {
            log.Error(message);
        }
    }
}
