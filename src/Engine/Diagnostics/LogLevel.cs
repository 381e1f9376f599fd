/*
 * Severity rises in declaration order, which Log.Write's >= comparison relies on.
 */
namespace Mirevel.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
