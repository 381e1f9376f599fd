using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StagePlay;

/// <summary>The lobby's selection as a test sets it.</summary>
internal sealed class StageSelectionStub : IStageSelection
{
    public int SelectedStageId { get; set; }

    public int CurrentStageId { get; set; }

    public eStageType StageType { get; set; }
}
