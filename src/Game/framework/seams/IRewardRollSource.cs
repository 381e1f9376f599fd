namespace Mirevel.Game.Framework;

/// <summary>
/// What a reward roll reads of the data tables, the current stage and the player. Registered as a
/// world service by the tables.
/// </summary>
public interface IRewardRollSource
{
    /// <summary>The ItemCreate row of that id; none when there is none.</summary>
    RewardRollRow? FindItemCreate(int id);

    /// <summary>The ItemSpawn row's group of ItemCreate ids; none when there is no row.</summary>
    IReadOnlyList<int>? FindItemSpawnGroup(int itemSpawnId);

    /// <summary>The Item row of that id; none when there is none.</summary>
    RewardRollItem? FindItem(int itemId);

    /// <summary>The Stage row's stage number of the current stage; none when that row is missing.</summary>
    int? CurrentStageNo { get; }

    /// <summary>True when the player owns any item of the character kind.</summary>
    bool OwnsCharacter { get; }

    /// <summary>A first character was rolled: the lobby tutorial's stage becomes -1.</summary>
    void ForgetLobbyTutorialStage();
}
