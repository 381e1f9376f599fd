namespace Mirevel.Game.Framework;

/// <summary>One ItemCreate row as a reward roll reads it: the row's spawn chance and its give-item slots in order.</summary>
public sealed record RewardRollRow(float SpawnChance, IReadOnlyList<RewardRollSlot> Slots);
