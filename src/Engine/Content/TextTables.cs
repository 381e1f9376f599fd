namespace Mirevel.Engine.Content;

/// <summary>The label texts of content files, by key, in the current language.</summary>
public sealed class TextTables
{
    public const string KeyColumn = "key";

    private readonly Dictionary<string, Dictionary<string, string>> byLanguage = new(StringComparer.Ordinal);

    private string language = "en";

    /// <summary>"en", "kr" or "jp"; falls back to English for a missing cell.</summary>
    public string Language
    {
        get => language;
        set
        {
            if (value != language)
            {
                language = value;
                Version++;
            }
        }
    }

    /// <summary>Counts the changes of language, so that keyed labels know when to look their text up again.</summary>
    public int Version { get; private set; }

    public IEnumerable<string> Keys => byLanguage.TryGetValue("en", out var english) ? english.Keys : [];

    /// <summary>Adds a table whose header is the key column and language codes.</summary>
    public void Add(string csv)
    {
        var rows = Csv.Read(csv);
        if (rows.Count == 0 || rows[0].Count == 0 || rows[0][0].Text.Trim() != KeyColumn)
        {
            return;
        }
        var languages = rows[0].Skip(1).Select(c => c.Text.Trim()).ToArray();
        foreach (var row in rows.Skip(1))
        {
            if (row.Count == 0 || row[0].Text.Length == 0)
            {
                continue;
            }
            for (var i = 0; i < languages.Length && i + 1 < row.Count; i++)
            {
                if (!byLanguage.TryGetValue(languages[i], out var texts))
                {
                    texts = new Dictionary<string, string>(StringComparer.Ordinal);
                    byLanguage[languages[i]] = texts;
                }
                texts[row[0].Text] = row[i + 1].Text;
            }
        }
    }

    /// <summary>Whether the text is the key's text in any language: a label showing it still shows the key.</summary>
    public bool IsTextOf(string key, string text)
    {
        foreach (var texts in byLanguage.Values)
        {
            if (texts.TryGetValue(key, out var known) && known == text)
            {
                return true;
            }
        }
        return false;
    }

    public string? Text(string key)
    {
        if (byLanguage.TryGetValue(Language, out var texts) && texts.TryGetValue(key, out var text) && text.Length > 0)
        {
            return text;
        }
        return byLanguage.TryGetValue("en", out var english) && english.TryGetValue(key, out var fallback) ? fallback : null;
    }
}
