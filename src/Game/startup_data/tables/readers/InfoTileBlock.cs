using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The TileBlock table, 95 rows by id.</summary>
public sealed class InfoTileBlock : BaseDataInfo<TileBlockInfo>
{
    public override string TableName => "TileBlock";

    public override int RowCount => 95;
}
