/*
 * Checks the text table: how its CSV is split and cleaned, and how a key is answered in the
 * current language. The constructor points the manager's language hook at a field, and Table()
 * points its text hook at a given string before it first touches the instance. That order matters,
 * because the manager reads its table once. Lookups then go through getText, which returns the
 * NotFound text when the key or its language column has no entry.
 */
using Mirevel.Engine;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData;

public sealed class LocalizationTests : GameTest
{
    private string language = "en";

    /// <summary>
    /// The lambda reads the field on each call, so a test changes the language simply by assigning
    /// to it.
    /// </summary>
    public LocalizationTests() => LocalizationManager.CurrentLanguage = () => language;

    private static LocalizationManager Table(string text)
    {
        // Only the expected asset path gets the text; a request for another path would get null
        // and show up as missing keys.
        LocalizationManager.ResourceText = path => path == LocalizationManager.TableAsset ? text : null;
        return LocalizationManager.Instance;
    }

    /// <summary>
    /// Climbs from the test output folder towards the root until the shipped file turns up, so the
    /// result does not depend on the working directory or build layout.
    /// </summary>
    private static string Shipped()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "texts", "Localization.csv");
            if (File.Exists(path))
            {
                return File.ReadAllText(path);
            }
        }
        throw new FileNotFoundException("content/texts/Localization.csv");
    }

    [Theory]
    [InlineData("en", "Agree", "Privacy Policy")]
    [InlineData("kr", "동의", "개인정보 처리방침")]
    [InlineData("jp", "同意する", "プライバシーポリシー")]
    public void The_shipped_table_answers_in_the_current_language(string code, string agree, string privacy)
    {
        var texts = Table(Shipped());
        language = code;

        Assert.Equal(agree, texts.getText("ETC7"));
        Assert.Equal(privacy, texts.getText("LOP9"));
        Assert.All(new[] { "ETC5", "ETC6", "LOP8" }, key => Assert.NotEqual(LocalizationManager.NotFound, texts.getText(key)));
    }

    [Fact]
    public void The_language_is_read_at_every_lookup()
    {
        var texts = Table("key,kr,en,jp\nLOP8,이용약관,Terms of Service,利用規約\n");

        Assert.Equal("Terms of Service", texts.getText("LOP8"));
        language = "jp";
        Assert.Equal("利用規約", texts.getText("LOP8"));
        Assert.Equal(LocalizationManager.NotFound, texts.getText("LOP9"));
    }

    /// <summary>
    /// Each field is placed unescaped into a one-column table. "1,5" is therefore cut at its comma
    /// and leaves "1", while a comma inside quotes stays. "007" and "-1.50" are rewritten as
    /// numbers, but "1e3" and "Infinity" remain text.
    /// </summary>
    public static TheoryData<string, string> CleanedFields => new()
    {
        { "\"Hello, friend\"", "Hello, friend" },
        { "\"\"\"quoted\"\"\"", "quoted" },
        { "back\\slash", "backslash" },
        { "007", "7" },
        { "-1.50", "-1.5" },
        { "TRUE", "True" },
        { "false", "False" },
        { "1,5", "1" },
        { "1e3", "1e3" },
        { "Infinity", "Infinity" },
    };

    [Theory]
    [MemberData(nameof(CleanedFields))]
    public void Fields_lose_outer_quotes_and_backslashes_and_booleans_and_numbers_come_back_normalised(string field, string text)
    {
        var texts = Table($"key,en\nK,{field}\n");
        Assert.Equal(text, texts.getText("K"));
    }

    [Fact]
    public void Numbers_are_read_without_the_machines_culture()
    {
        // German uses the comma as decimal mark and the dot for grouping, so culture-bound parsing
        // or printing would not give "2.5". The finally block puts the culture back for whatever
        // runs next on this thread.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal("2.5", Table("key,en\nK,2.50\n").getText("K"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Lines_split_at_any_break_skip_empty_keys_and_the_last_of_a_key_wins()
    {
        // The text mixes CRLF, LF followed by CR, lone CR and lone LF, and none of them may
        // produce an extra row. The line starting with a comma has an empty key and is dropped.
        // The second A replaces the whole first entry, so even its Japanese text is gone.
        var texts = Table("key,en,jp\r\nA,first,一\n\rB,bee,蜂\r,orphan,孤\nA,second\n");

        Assert.Equal(["A", "B"], texts.TextData.Keys);
        Assert.Equal("second", texts.getText("A"));
        Assert.Equal("bee", texts.getText("B"));
        language = "jp";
        // The later line for A ends before the jp column, so A has no jp text at all.
        Assert.False(texts.TextData["A"].ContainsKey("jp"));
        Assert.Equal(LocalizationManager.NotFound, texts.getText("A"));
    }

    [Fact]
    public void A_table_of_one_line_or_none_is_empty()
    {
        Assert.Empty(Table("key,en,kr,jp").TextData);
    }

    [Fact]
    public void The_manager_reads_its_table_once_and_a_second_one_removes_itself()
    {
        var reads = 0;
        LocalizationManager.ResourceText = _ =>
        {
            reads++;
            return "key,en\nK,v\n";
        };
        var first = LocalizationManager.Instance;

        // A second component is added by hand while the first is alive. After the step it must be
        // gone without having read the table, which the count of 1 shows.
        var second = new SceneObject("Duplicate").AddComponent<LocalizationManager>();
        Step();

        Assert.Same(first, LocalizationManager.Instance);
        Assert.False(second.IsAlive());
        Assert.Equal(1, reads);
        Assert.Equal("v", LocalizationManager.Instance.getText("K"));
    }

    [Fact]
    public void A_missing_table_is_logged_and_every_key_is_not_found()
    {
        var lines = new List<string>();
        World.Log.MessageReceived += e => lines.Add(e.Message);
        // With no text hook the manager still comes up, with an empty table and a log line naming
        // the asset.
        LocalizationManager.ResourceText = null;

        Assert.Equal(LocalizationManager.NotFound, LocalizationManager.Instance.getText("ETC7"));
        Assert.Contains("Load Error Name = CSV/Localization", lines);
    }
}
