/*
 * Checks how ProhibitedWordsManager reads its word list and how it judges names and greetings.
 * Read parses comma-separated text with a header row into Rows, and both checks then compare the
 * text with the listed words and with the characters they allow. A returned true means refused.
 */
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework;

public sealed class ProhibitedWordsTests : GameTest
{
    /// <summary>
    /// The quoted row keeps its comma inside the field and loses its backslash, giving "badword".
    /// The row with an empty first field is dropped, "worst" has no second field and so no note
    /// key, and the blank line is ignored, which leaves two rows.
    /// </summary>
    private const string List = "word,note\r\n\"bad\\word\",\"a, b\"\n,skipped\nworst\n\n";

    [Fact]
    public void Rows_take_fields_split_outside_quotes_with_quotes_and_backslashes_removed()
    {
        var words = Manager();
        Assert.Equal(2, words.Rows.Count);
        Assert.Equal("badword", words.Rows[0]["word"]);
        Assert.Equal("a, b", words.Rows[0]["note"]);
        Assert.False(words.Rows[1].ContainsKey("note"));

        // A header alone gives no rows, and reading again replaces the old rows.
        words.Read("word");
        Assert.Empty(words.Rows);
    }

    /// <summary>
    /// A listed word must match the whole text, so "bad" passes although "badword" is listed.
    /// Spaces and "!?~" are refused in names but allowed in greetings, while "é" is refused in
    /// both.
    /// </summary>
    [Theory]
    [InlineData("badword", true, true)]
    [InlineData("worst", true, true)]
    [InlineData("worse", false, false)]
    [InlineData("미레벨7", false, false)]
    [InlineData("hi there", true, false)]
    [InlineData("hi!?~", true, false)]
    [InlineData("bad", false, false)]
    [InlineData("é", true, true)]
    public void Names_and_greetings_are_refused_by_characters_or_whole_listed_words(string text, bool name, bool greeting)
    {
        var words = Manager();
        Assert.Equal(name, words.CheckProhibitedWords(text));
        Assert.Equal(greeting, words.CheckProhibitedWordsForGreeting(text));
    }

    [Fact]
    public void The_list_is_read_from_its_holder()
    {
        var words = ProhibitedWordsManager.Instance;
        // The holder has to be set before InitDataThread, which takes the text from it.
        words.systempScript = new ListHolder();
        words.InitDataThread();
        Assert.True(words.CheckProhibitedWords("worst"));
    }

    private static ProhibitedWordsManager Manager()
    {
        var words = new SceneObject("words").AddComponent<ProhibitedWordsManager>();
        words.Read(List);
        return words;
    }

    private sealed class ListHolder : IWordListSource
    {
        public string WordsString => List;
    }
}
