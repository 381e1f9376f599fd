using Mirevel.Game.StartupData;

namespace Mirevel.Game.Framework;

/// <summary>
/// The lobby's stage selection as stage play reads it: the stage picked for play, the player's current stage and
/// the kind of the selection. Registered as a world service by the lobby's stage progress; without one, stage play
/// sees stage 0.
/// </summary>
public interface IStageSelection
{
    /// <summary>The stage selected for play, which is the stage in play while the stage scene runs.</summary>
    int SelectedStageId { get; set; }

    /// <summary>The furthest stage the player has reached.</summary>
    int CurrentStageId { get; }

    eStageType StageType { get; }
}
