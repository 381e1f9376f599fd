namespace Mirevel.Game.StartupData;

/// <summary>What the holder and the table compiler need of any binary table's reader, whatever its rows.</summary>
public interface IBinaryTable
{
    /// <summary>The asset's name in the bundle, and the CSV source's file name.</summary>
    string TableName { get; }

    /// <summary>The asset holds no count, so the reader knows how many rows to read.</summary>
    int RowCount { get; }

    Type RowType { get; }

    /// <summary>Why the last load failed, or none after a complete load.</summary>
    string? LoadError { get; }

    void CreateInfo();

    int GetInfoDictionaryCount();
}
