using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The Character table, 3 rows by id.</summary>
public sealed class InfoCharacter : BaseDataInfo<CharacterInfo>
{
    public override string TableName => "Character";

    public override int RowCount => 3;
}
