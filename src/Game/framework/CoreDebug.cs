using System.Collections;
using System.Text;
using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>The switchable diagnostic channel: numbered lines on the engine log, written only while switched on.</summary>
public sealed class CoreDebug
{
    private const string LinePrefix = "LOG_";
    private const string Arrow = " ▶ ";
    private const string ListMarker = "ListValue";
    private const string Separator = ", ";
    private const string NoneText = "null";

    private static CoreDebug? instance;

    static CoreDebug() => GameStatics.OnReset(static () => instance = null);

    public CoreDebug()
    {
        if (instance is not null)
        {
            World.CurrentOrNull?.Log.Error(SingletonMessages.DuplicateCreation);
        }
    }

    public static CoreDebug Instance => instance ??= new CoreDebug();

    public bool IsDebuging { get; set; }

    public int logCount { get; private set; }

    /// <summary>One numbered line of the items; a non-empty list item first gets a line of its own elements.</summary>
    public static void Log(params object?[] items)
    {
        var channel = Instance;
        if (!channel.IsDebuging)
        {
            return;
        }
        channel.logCount++;
        var line = new StringBuilder(LinePrefix).Append(channel.logCount).Append(Arrow);
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item is IList { Count: > 0 } list)
            {
                channel.LogItemList(list);
            }
            line.Append(item?.ToString() ?? NoneText);
            if (i < items.Length - 1)
            {
                line.Append(Separator);
            }
        }
        Write(line.ToString());
    }

    /// <summary>One line of a list's elements under the current count, which it does not raise.</summary>
    public void LogItemList(IList list)
    {
        var line = new StringBuilder(LinePrefix).Append(logCount).Append(Arrow).Append(ListMarker).Append(Arrow);
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0)
            {
                line.Append(Separator);
            }
            line.Append(list[i]?.ToString() ?? NoneText);
        }
        Write(line.ToString());
    }

    private static void Write(string line) => World.CurrentOrNull?.Log.Info(line);
}
