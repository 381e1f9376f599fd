namespace Mirevel.Dev;

/// <summary>What is done to a file of the data folder before a damaged start.</summary>
public enum DamageKind
{
    /// <summary>Cut short at a random length, now and then to nothing.</summary>
    Truncate,

    /// <summary>One to four bits flipped at random places.</summary>
    BitFlip,

    /// <summary>One 4 KiB page, or the whole of a smaller file, overwritten with zeros, as a lost disk write leaves it.</summary>
    Zero,

    /// <summary>Its bytes replaced by another file's of the same folder.</summary>
    Swap,

    /// <summary>Grown past 2 GiB as a sparse file, its content kept at the start.</summary>
    Enlarge,

    /// <summary>An empty folder where the file was.</summary>
    Folder,

    /// <summary>Deleted.</summary>
    Delete,

    /// <summary>Deleted together with its copy.</summary>
    DeleteWithCopy,
}
