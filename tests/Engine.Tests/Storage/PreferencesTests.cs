/*
 * Checks Preferences through real files in a temporary folder. The usual path is to set values,
 * call Save, and open a second instance that can know the values only from disk. The later tests
 * damage the file by writing to it directly, once with no earlier save and once after a good one,
 * because the last good copy decides whether values come back or count as lost.
 */
using Mirevel.Engine.Storage;

namespace Mirevel.Engine.Tests.Storage;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly Log log = new() { ConsoleLevel = LogLevel.Error + 1 };

    public void Dispose() => temp.Dispose();

    private Preferences Open() => Preferences.InFolder(temp.Path, log);

    [Fact]
    public void ValuesSurviveSaveAndReopenExactly()
    {
        var prefs = Open();
        prefs.SetInt("hearts", int.MinValue);
        prefs.SetFloat("volume", 0.1f);
        // JSON numbers have no form for infinity, so this value shows that the stored form of a
        // float copes with it.
        prefs.SetFloat("odd", float.NegativeInfinity);
        prefs.SetString("name", "미레벨 \"quoted\"\n");
        prefs.Save();

        var reopened = Open();
        Assert.Equal(int.MinValue, reopened.GetInt("hearts"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal(float.NegativeInfinity, reopened.GetFloat("odd"));
        Assert.Equal("미레벨 \"quoted\"\n", reopened.GetString("name"));
    }

    [Fact]
    public void FloatsAreStoredInInvariantCulture()
    {
        var before = Thread.CurrentThread.CurrentCulture;
        // German culture writes 1.5 as 1,5, so a save or read that followed the thread's culture
        // would show up here.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var prefs = Open();
            prefs.SetFloat("volume", 1.5f);
            prefs.Save();
            // The quotes are part of the check: a float is stored as JSON text, not as a JSON
            // number.
            Assert.Contains("\"1.5\"", File.ReadAllText(prefs.Path));
            Assert.Equal(1.5f, Open().GetFloat("volume"));
        }
        finally
        {
            // The thread may go on to run other tests, so its culture is put back even when an
            // assertion fails.
            Thread.CurrentThread.CurrentCulture = before;
        }
    }

    [Fact]
    public void WrongTypeOrMissingKeyReadsAsFallback()
    {
        var prefs = Open();
        prefs.SetString("level", "12");
        prefs.SetInt("count", 3);
        prefs.SetFloat("speed", 2f);

        // A stored value is not converted between types: the text 12 does not read as an int, and
        // the int 3 does not read as a float.
        Assert.Equal(7, prefs.GetInt("level", 7));
        Assert.Equal(0f, prefs.GetFloat("count"));
        Assert.Equal("none", prefs.GetString("speed", "none"));
        Assert.Equal(-1, prefs.GetInt("absent", -1));
    }

    [Fact]
    public void SettingAnotherTypeReplacesTheKey()
    {
        var prefs = Open();
        prefs.SetInt("k", 1);
        prefs.SetString("k", "one");
        prefs.Save();

        var reopened = Open();
        Assert.Equal("one", reopened.GetString("k"));
        // The text must displace the int; if both were kept, this would read 1 instead of the
        // fallback 0.
        Assert.Equal(0, reopened.GetInt("k"));
    }

    [Fact]
    public void HasDeleteAndDeleteAllAreSaved()
    {
        var prefs = Open();
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        prefs.SetInt("c", 3);
        prefs.Delete("a");
        Assert.False(prefs.Has("a"));
        Assert.True(prefs.Has("b"));
        prefs.Save();
        // Open runs once here, since the method group binds to one instance, and that instance
        // answers for all three keys.
        Assert.Equal([false, true, true], new[] { "a", "b", "c" }.Select(Open().Has));

        prefs.DeleteAll();
        prefs.Save();
        Assert.False(Open().Has("b"));
    }

    /// <summary>
    /// The rows cover a cut text, a root that is not an object, values of the wrong kind for their
    /// section, a section name that is not known, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"int\": { \"a\": 1 ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"int\": { \"a\": \"text\" } }")]
    [InlineData("{ \"int\": { \"a\": 1.5 } }")]
    [InlineData("{ \"float\": { \"a\": \"x\" } }")]
    [InlineData("{ \"colour\": { \"a\": 1 } }")]
    [InlineData("\u00ff\u00fe")]
    public void DamagedFileIsLoggedAndSetAside(string content)
    {
        var path = temp.File(Preferences.FileName);
        // Written without Save, so no last good copy exists and the reader has nothing to fall
        // back on.
        File.WriteAllText(path, content);

        var prefs = Open();

        Assert.False(prefs.Has("a"));
        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(temp.Path, Preferences.FileName + ".damaged*"));
        // The damaged content must survive unchanged under its new name, while the old name is
        // free for the next save.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("damaged", StringComparison.Ordinal));
        prefs.SetInt("a", 5);
        prefs.Save();
        Assert.Equal(5, Open().GetInt("a"));
    }

    [Theory]
    [InlineData("{ \"int\": { \"a\": 1 ")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    public void DamagedFileReadsBackItsLastGoodCopyAndIsWrittenAgain(string content)
    {
        var prefs = Open();
        prefs.SetInt("a", 7);
        prefs.SetString("name", "미레벨");
        prefs.Save();
        // Only the main file is overwritten; the copy from the Save above still holds both values.
        File.WriteAllText(prefs.Path, content);

        var reopened = Open();

        Assert.Equal(7, reopened.GetInt("a"));
        Assert.Equal("미레벨", reopened.GetString("name"));
        Assert.False(reopened.WasLost);
        // Reading back from the copy is not reported as an error, unlike damage without a copy.
        Assert.DoesNotContain(log.Recent, e => e.Level == LogLevel.Error);
        Assert.Equal(7, new Preferences(prefs.Path, new Log()).GetInt("a"));
    }

    [Fact]
    public void ADamagedFileWithoutACopyIsLostNotNew()
    {
        var path = temp.File(Preferences.FileName);
        File.WriteAllText(path, "{ broken");

        Assert.True(Open().WasLost);
        // No file at all means a new player rather than a loss, so WasLost stays false.
        Assert.False(new Preferences(temp.File("other.json"), new Log()).WasLost);
    }
}
