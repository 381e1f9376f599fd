using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The Global table, 1 rows by id.</summary>
public sealed class InfoGlobal : BaseDataInfo<GlobalInfo>
{
    public override string TableName => "Global";

    public override int RowCount => 1;
}
