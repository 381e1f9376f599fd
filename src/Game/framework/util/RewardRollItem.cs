namespace Mirevel.Game.Framework;

/// <summary>An Item row as a reward roll reads it: the first stage number it may drop after, and whether it is a character.</summary>
public readonly record struct RewardRollItem(int UseStage, bool IsCharacter);
