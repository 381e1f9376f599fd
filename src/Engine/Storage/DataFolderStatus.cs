namespace Mirevel.Engine.Storage;

/// <summary>Whether this process may keep its saves in a data folder.</summary>
public enum DataFolderStatus
{
    Ready,
    Unwritable,
    InUse,
}
