using System.Globalization;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>Answers player-facing texts by key in the current language, from the localisation table read once per run.</summary>
public sealed partial class LocalizationManager : SingletonNotCreate<LocalizationManager>
{
    public const string TableAsset = "CSV/Localization";
    public const string NotFound = "Not Found Error.";
    private const string DefaultLanguage = "en";
    private const NumberStyles DecimalNumber =
        NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;

    static LocalizationManager() => GameStatics.OnReset(static () =>
    {
        ResourceText = null;
        CurrentLanguage = null;
    });

    /// <summary>The text of a built-in resource by path, or none; set by the resource loader.</summary>
    public static Func<string, string?>? ResourceText { get; set; }

    /// <summary>The language code of the global settings ("kr", "en" or "jp"); read at every lookup.</summary>
    public static Func<string>? CurrentLanguage { get; set; }

    /// <summary>Key to (language code to value); values are texts, booleans or numbers as the table typed them.</summary>
    public Dictionary<string, Dictionary<string, object>> TextData { get; private set; } = [];

    /// <summary>The key's text in the current language; "Not Found Error." when the key or its column is missing.</summary>
    public string getText(string key)
    {
        var language = CurrentLanguage?.Invoke() ?? DefaultLanguage;
        return TextData.TryGetValue(key, out var entry) && entry.TryGetValue(language, out var value) ? TextOf(value) : NotFound;
    }

    /// <summary>Reads the table text: a header of the key column and language codes, then one line per key.</summary>
    public void CsvToData(string text)
    {
        TextData = [];
        var lines = LineBreak().Split(text);
        if (lines.Length <= 1)
        {
            return;
        }
        var header = SplitFields(lines[0]).Select(Clean).ToArray();
        foreach (var line in lines.Skip(1))
        {
            var fields = SplitFields(line);
            var key = Clean(fields[0]);
            if (key.Length == 0)
            {
                continue;
            }
            var entry = new Dictionary<string, object>(StringComparer.Ordinal);
            for (var j = 1; j < header.Length && j < fields.Length; j++)
            {
                entry[header[j]] = Typed(Clean(fields[j]));
            }
            TextData[key] = entry;
        }
    }

    protected override void OnWake()
    {
        if (Recorded is not null)
        {
            Destroy(SceneObject);
            return;
        }
        Recorded = this;
        World.Scenes.KeepAcrossScenes(SceneObject);
        if (ResourceText?.Invoke(TableAsset) is { } table)
        {
            CsvToData(table);
        }
        else
        {
            World.Log.Error("Load Error Name = " + TableAsset);
        }
    }

    private static string[] SplitFields(string line) => OutsideQuotesComma().Split(line);

    /// <summary>Strips every leading and trailing double quote, then every backslash.</summary>
    private static string Clean(string field) => field.Trim('"').Replace("\\", "", StringComparison.Ordinal);

    /// <summary>Booleans and decimal numbers are stored as such, so "007" comes back as "7".</summary>
    private static object Typed(string text)
    {
        if (bool.TryParse(text, out var flag))
        {
            return flag;
        }
        if (float.TryParse(text, DecimalNumber, CultureInfo.InvariantCulture, out var number))
        {
            return number;
        }
        return text;
    }

    private static string TextOf(object value) => value switch
    {
        float number => number.ToString(CultureInfo.InvariantCulture),
        bool flag => flag ? bool.TrueString : bool.FalseString,
        _ => (string)value,
    };

    [GeneratedRegex("\r\n|\n\r|\n|\r")]
    private static partial Regex LineBreak();

    // A comma splits only when an even number of quotes follows it to the end of the line.
    [GeneratedRegex(",(?=(?:[^\"]*\"[^\"]*\")*[^\"]*$)")]
    private static partial Regex OutsideQuotesComma();
}
