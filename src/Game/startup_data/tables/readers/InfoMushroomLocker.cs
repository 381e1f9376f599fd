using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The MushroomLocker table, 9 rows by id: the skill shop's packs, then one row per box of the energy shop.</summary>
public sealed class InfoMushroomLocker : BaseDataInfo<MushroomLockerInfo>
{
    public override string TableName => "MushroomLocker";

    public override int RowCount => 9;
}
