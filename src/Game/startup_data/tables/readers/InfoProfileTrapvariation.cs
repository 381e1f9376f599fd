using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The ProfileTrapvariation table, 28 rows by id.</summary>
public sealed class InfoProfileTrapvariation : BaseDataInfo<ProfileTrapvariationInfo>
{
    public override string TableName => "ProfileTrapvariation";

    public override int RowCount => 28;
}
