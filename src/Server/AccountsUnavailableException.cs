namespace Mirevel.Server;

/// <summary>
/// The accounts file cannot be read or written for a reason outside the file itself, such as a full disk or a folder
/// the system will not let us write: nothing to mend, only something for the player to put right.
/// </summary>
public sealed class AccountsUnavailableException(string message, Exception? inner = null) : IOException(message, inner);
