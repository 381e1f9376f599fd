/*
 * Carries the message for one rejected script line and an optional inner error, both fixed at
 * construction; the shorter constructors chain to the longest with empty text and null.
 */
namespace Mirevel.Game.Story;

/// <summary>Why one script line could not be read.</summary>
public class CommandError
{
    public CommandError()
        : this(string.Empty)
    {
    }

    public CommandError(string message)
        : this(message, null)
    {
    }

    public CommandError(string message, CommandError? inner)
    {
        _message = message;
        _InnerError = inner;
    }

    public string _message { get; }

    public CommandError? _InnerError { get; }

    public override string ToString() => _message;
}
