using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>The InGameTutorial table, 98 rows by id.</summary>
public sealed class InfoInGameTutorial : BaseDataInfo<InGameTutorialInfo>
{
    public override string TableName => "InGameTutorial";

    public override int RowCount => 98;
}
