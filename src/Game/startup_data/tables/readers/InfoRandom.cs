using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The Random table, 93 rows by id.</summary>
public sealed class InfoRandom : BaseDataInfo<RandomInfo>
{
    public override string TableName => "Random";

    public override int RowCount => 93;
}
