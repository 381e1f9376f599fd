/*
 * Collects the messages logged by the test's world and compares them with what the CoreDebug
 * channel should write. The constructor subscribes before a test body runs, so lines raised while
 * the channel is first created are caught too. Logging is off until a test sets IsDebuging.
 */
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework;

public sealed class CoreDebugTests : GameTest
{
    private readonly List<string> lines = [];

    public CoreDebugTests() => World.Log.MessageReceived += e => lines.Add(e.Message);

    [Fact]
    public void While_off_nothing_is_written_or_counted()
    {
        CoreDebug.Log("a", 1);
        CoreDebug.Log();

        Assert.Empty(lines);
        Assert.Equal(0, CoreDebug.Instance.logCount);
    }

    [Fact]
    public void A_list_item_gets_its_own_line_first_under_the_same_number()
    {
        CoreDebug.Instance.IsDebuging = true;
        // Nine calls use up numbers 1 to 9, so the call under test is LOG_10; clearing afterwards
        // leaves just its two lines.
        for (var i = 0; i < 9; i++)
        {
            CoreDebug.Log();
        }
        lines.Clear();
        var list = new List<int> { 3, 4 };

        CoreDebug.Log("A", null, list);

        Assert.Equal(["LOG_10 ▶ ListValue ▶ 3, 4", "LOG_10 ▶ A, null, " + list], lines);
    }

    [Fact]
    public void An_empty_call_writes_the_prefix_and_an_empty_list_writes_no_list_line()
    {
        CoreDebug.Instance.IsDebuging = true;
        var empty = new List<string>();

        CoreDebug.Log();
        CoreDebug.Log(empty, "x");

        Assert.Equal(["LOG_1 ▶ ", "LOG_2 ▶ " + empty + ", x"], lines);
    }

    [Fact]
    public void A_second_channel_reports_the_duplicate()
    {
        _ = CoreDebug.Instance;
        // The instance fetched above already exists, so this constructor call is the second
        // creation.
        _ = new CoreDebug();

        Assert.Contains("Error ▶ Singleton : Duplicate creation", lines);
    }
}
