namespace Mirevel.Game.Framework;

/// <summary>One give-item slot: its chance (0 to 1), the item, and the count range with the maximum excluded.</summary>
public readonly record struct RewardRollSlot(float Chance, int ItemId, int Min, int Max);
