namespace Mirevel.Engine.Net;

/// <summary>Opens a web address outside the game, in the system's browser.</summary>
public interface IUrlOpener
{
    /// <summary>True when the address was handed on; false when it was refused or could not be opened.</summary>
    bool Open(string url);
}
