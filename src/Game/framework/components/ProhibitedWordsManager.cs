using System.Text.RegularExpressions;

namespace Mirevel.Game.Framework;

/// <summary>Refuses names and greetings that hold characters outside the allowed set or equal a listed word.</summary>
public sealed partial class ProhibitedWordsManager : MonoSingleton<ProhibitedWordsManager>
{
    public const string SPLIT_RE = ",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))";
    public const string LINE_SPLIT_RE = "\r\n|\n\r|\n|\r";
    public static readonly char[] TRIM_CHARS = ['"'];

    /// <summary>The holder of the word list; set in the scene.</summary>
    public IWordListSource? systempScript;

    private readonly List<Dictionary<string, string>> data = [];

    public IReadOnlyList<IReadOnlyDictionary<string, string>> Rows => data;

    public void InitDataThread() => Read(systempScript?.WordsString ?? string.Empty);

    /// <summary>Reads the rows of a comma-separated text whose first line names the columns.</summary>
    public void Read(string sData)
    {
        data.Clear();
        var lines = LineSplit().Split(sData);
        if (lines.Length <= 1)
        {
            return;
        }
        var header = FieldSplit().Split(lines[0]);
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = FieldSplit().Split(lines[i]);
            if (fields.Length == 0 || fields[0].Length == 0)
            {
                continue;
            }
            var row = new Dictionary<string, string>();
            for (var column = 0; column < header.Length && column < fields.Length; column++)
            {
                var value = fields[column].Trim(TRIM_CHARS).Replace("\\", string.Empty, StringComparison.Ordinal);
                if (value.Length > 0)
                {
                    row[header[column]] = value;
                }
            }
            data.Add(row);
        }
    }

    /// <summary>True (refused) for anything but Latin letters, digits and Korean syllables, or a listed word.</summary>
    public bool CheckProhibitedWords(string words) => NameCharacters().IsMatch(words) || IsListed(words);

    /// <summary>As for names, also allowing "!", "?", "~" and spaces.</summary>
    public bool CheckProhibitedWordsForGreeting(string words) => GreetingCharacters().IsMatch(words) || IsListed(words);

    private bool IsListed(string words) => data.Exists(row => row.ContainsValue(words));

    [GeneratedRegex(SPLIT_RE)]
    private static partial Regex FieldSplit();

    [GeneratedRegex(LINE_SPLIT_RE)]
    private static partial Regex LineSplit();

    [GeneratedRegex("[^a-zA-Z0-9가-힣]")]
    private static partial Regex NameCharacters();

    [GeneratedRegex("[^a-zA-Z0-9가-힣!?~ ]")]
    private static partial Regex GreetingCharacters();
}
