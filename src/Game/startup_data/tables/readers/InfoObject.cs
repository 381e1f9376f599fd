using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The Object table, 67 rows by id.</summary>
public sealed class InfoObject : BaseDataInfo<ObjectInfo>
{
    public override string TableName => "Object";

    public override int RowCount => 67;
}
