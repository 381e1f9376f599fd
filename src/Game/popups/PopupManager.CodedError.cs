namespace Mirevel.Game.Popups;

public sealed partial class PopupManager
{
    /// <summary>One queued coded error: a number or a text code, the message and the confirm action.</summary>
    private sealed record CodedError(int Code, string? TextCode, string Message, ErrorFunc? Action);
}
