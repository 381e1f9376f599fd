using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The Tileid table, 464 rows by id.</summary>
public sealed class InfoTileid : BaseDataInfo<TileidInfo>
{
    public override string TableName => "Tileid";

    public override int RowCount => 464;
}
