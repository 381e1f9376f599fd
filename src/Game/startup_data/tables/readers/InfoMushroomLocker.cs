using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The MushroomLocker table, 8 rows by id.</summary>
public sealed class InfoMushroomLocker : BaseDataInfo<MushroomLockerInfo>
{
    public override string TableName => "MushroomLocker";

    public override int RowCount => 8;
}
