namespace Mirevel.Game.Board;

/// <summary>The skill layer: the aimed skills' areas; it keeps the base make-up and registers nothing with the snapshot.</summary>
public sealed class SkillLayer : BaseLayer
{
}
