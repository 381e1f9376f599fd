using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Tests.Framework;

public sealed class CoreDebugTests : GameTest
{
    [Fact]
    public void While_off_nothing_is_written_or_counted()
    {
        var log = new LogCapture(World);
        for (var i = 0; i < 3; i++)
        {
            CoreDebug.Log("a", 1);
        }
        Assert.Equal(0, CoreDebug.Instance.logCount);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_list_item_writes_its_own_line_first_under_the_same_number()
    {
        var log = new LogCapture(World);
        CoreDebug.Instance.IsDebuging = true;
        var list = new List<int> { 3, 4 };
        CoreDebug.Log("A", null, list, 1.5);
        CoreDebug.Log();
        CoreDebug.Log(new List<int>());

        Assert.Equal(
            [
                "LOG_1 ▶ ListValue ▶ 3, 4",
                "LOG_1 ▶ A, null, " + list + ", 1.5",
                "LOG_2 ▶ ",
                "LOG_3 ▶ " + new List<int>(),
            ],
            log.At(LogLevel.Info));
    }

    [Fact]
    public void A_bag_dump_is_one_line_with_its_placeholder_unfilled()
    {
        var log = new LogCapture(World);
        CoreDebug.Instance.IsDebuging = true;
        new FSVariant { LogName = "result" }.Dump();
        Assert.Equal(["LOG_1 ▶ FSVariant, Dump - {0}, Show memory dump FSVariant(result)\n{\n}\n"], log.At(LogLevel.Info));
    }

    [Fact]
    public void A_second_instance_is_a_duplicate()
    {
        var log = new LogCapture(World);
        _ = CoreDebug.Instance;
        _ = new CoreDebug();
        Assert.Contains("Error ▶ Singleton : Duplicate creation", log.At(LogLevel.Error));
    }
}
