namespace Mirevel.Game.StartupData;

/// <summary>Where the server's own error messages are shown; the popup manager provides it as a world service.</summary>
public interface IServerErrorSink
{
    /// <summary>
    /// Opens the generic error popup over the current one, which is kept. The message is given to the popup as its
    /// set-up, so a later popup that covers it does not leave it blank when it comes back; closing runs no action.
    /// </summary>
    void ShowServerError(string message);
}
