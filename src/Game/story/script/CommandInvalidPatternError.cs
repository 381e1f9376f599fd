/*
 * Puts the expected pattern, not the offending parameters, behind a fixed header;
 * ScenarioManager.Load logs the script line itself beside this message.
 */
namespace Mirevel.Game.Story;

/// <summary>A line whose parameters do not fit its command's pattern.</summary>
public sealed class CommandInvalidPatternError : CommandError
{
    public const string _messageHeader = "Invalid parameter pattern: ";

    public CommandInvalidPatternError()
        : this(string.Empty)
    {
    }

    public CommandInvalidPatternError(string pattern)
        : base(_messageHeader + pattern)
    {
    }

    public CommandInvalidPatternError(string pattern, CommandError? inner)
        : base(_messageHeader + pattern, inner)
    {
    }
}
