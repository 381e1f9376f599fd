namespace Mirevel.Tools.Tables;

/// <summary>What compiling the table sources gave: the binary assets by table name, the JSON table asset, and the faults.</summary>
public sealed class TableBuild
{
    /// <summary>The bundle and asset name of the JSON table asset.</summary>
    public const string DataInfoBundle = "tabledata";
    public const string DataInfoAsset = "Data_Info";

    public Dictionary<string, byte[]> Assets { get; } = new(StringComparer.Ordinal);

    public List<TableError> Errors { get; } = [];

    /// <summary>The JSON table asset's text; none while any source has faults.</summary>
    public string? DataInfo { get; set; }

    public bool Succeeded => Errors.Count == 0;
}
