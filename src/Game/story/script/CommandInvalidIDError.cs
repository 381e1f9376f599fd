/*
 * Puts the unknown first word behind a fixed header, so a line starting with "foo" yields the
 * message "Invalid command ID: foo".
 */
namespace Mirevel.Game.Story;

/// <summary>A line whose first word names no command.</summary>
public sealed class CommandInvalidIDError : CommandError
{
    public const string _messageHeader = "Invalid command ID: ";

    public CommandInvalidIDError()
        : this(string.Empty)
    {
    }

    public CommandInvalidIDError(string id)
        : base(_messageHeader + id)
    {
    }

    public CommandInvalidIDError(string id, CommandError? inner)
        : base(_messageHeader + id, inner)
    {
    }
}
