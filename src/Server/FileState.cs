namespace Mirevel.Server;

/// <summary>What a look at one accounts file found.</summary>
public enum FileState
{
    Missing,

    /// <summary>A file with no accounts table, such as one cut to 0 bytes: it holds nothing.</summary>
    Empty,

    /// <summary>Not a database, or one that fails the integrity check.</summary>
    Damaged,

    /// <summary>The system would not let us read it; its content is unknown.</summary>
    Unreadable,

    Sound,
}
