namespace Mirevel.Game.StagePlay;

/// <summary>The HUD points that flights from the board land on.</summary>
public enum StageHudAnchor
{
    Stage,
    Key,
    Skill,
    Dart,
    Coin,
    Heart,
    SkillItem,
    StageRecv,
    SkillRecv,
}
