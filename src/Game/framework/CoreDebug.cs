using System.Collections;
using System.Globalization;
using System.Text;
using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>The switchable diagnostic channel: numbered lines on the engine log, off unless switched on.</summary>
public sealed class CoreDebug : CoreSingleton<CoreDebug>
{
    private const string Prefix = "LOG_";
    private const string Arrow = " ▶ ";
    private const string ListMarker = " ▶ ListValue ▶ ";
    private const string Separator = ", ";
    private const string NullText = "null";

    private readonly StringBuilder line = new();

    /// <summary>Whether lines are written.</summary>
    public bool IsDebuging;

    /// <summary>Lines written so far; numbers the lines.</summary>
    public int logCount { get; private set; }

    /// <summary>Writes the items as one line when the channel is on; a non-empty list item also gets a line of its own first.</summary>
    public static void Log(params object?[] items)
    {
        var debug = Instance;
        if (!debug.IsDebuging)
        {
            return;
        }
        debug.logCount++;
        var text = debug.line.Clear().Append(Prefix).Append(debug.logCount).Append(Arrow);
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item is IList { Count: > 0 } list)
            {
                debug.LogItemList(list);
            }
            text.Append(item is null ? NullText : TextOf(item));
            if (i < items.Length - 1)
            {
                text.Append(Separator);
            }
        }
        World.CurrentOrNull?.Log.Info(text.ToString());
    }

    /// <summary>One line of a list's elements under the current count.</summary>
    public void LogItemList(IList list)
    {
        var text = new StringBuilder().Append(Prefix).Append(logCount).Append(ListMarker);
        for (var i = 0; i < list.Count; i++)
        {
            if (i > 0)
            {
                text.Append(Separator);
            }
            text.Append(list[i] is { } element ? TextOf(element) : NullText);
        }
        World.CurrentOrNull?.Log.Info(text.ToString());
    }

    private static string TextOf(object item) => Convert.ToString(item, CultureInfo.InvariantCulture) ?? NullText;
}
