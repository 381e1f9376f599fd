using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The TileGroup table, 55 rows by id.</summary>
public sealed class InfoTileGroup : BaseDataInfo<TileGroupInfo>
{
    public override string TableName => "TileGroup";

    public override int RowCount => 55;
}
