using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The Edgeline table, 91 rows by id.</summary>
public sealed class InfoEdgeline : BaseDataInfo<EdgelineInfo>
{
    public override string TableName => "Edgeline";

    public override int RowCount => 91;
}
