namespace Mirevel.Game.Board;

/// <summary>The sound and the effect names each skill plays when it starts and when it lands.</summary>
public static class SkillEffects
{
    /// <summary>The start sound and start effect of skill 1 to 15; empty where the skill has none.</summary>
    public static (string Sound, string Effect) Start(int number) => number switch
    {
        1 => ("skill_dust_monsterattack_001", "Skill_Minipowder_Start"),
        2 or 11 or 12 => ("skill_jump_blockattack_001", "Skill_Giantcookie_Start"),
        3 or 14 => ("skill_rabbit_portal_001", "Skill_Rabbitshortcut_Start"),
        4 or 13 => ("skill_cats_minefind_001", "Skill_Catsmarking_Start"),
        5 or 10 or 15 => ("skill_wind_blockattack_001", ""),
        7 => ("skill_jump_blockattack_001", "Skill_Mushroom_Start"),
        8 => ("skill_cats_minefind_001", "Skill_Carrot_Start"),
        9 => ("", "Skill_Catsbell_Start"),
        _ => ("", ""),
    };

    /// <summary>The landing effect of skill 1 to 15, ring walks included; empty where the skill has none.</summary>
    public static string End(int number) => number switch
    {
        1 => "Skill_Minipowder_End",
        2 or 11 or 12 => "Skill_Giantcookie_End",
        3 or 14 => "Skill_Rabbitshortcut_End",
        4 or 13 => "Skill_Catsmarking_End",
        7 => "Skill_Mushroom_End",
        8 => "Skill_Carrot_End",
        9 => "Skill_Catsbell_End",
        _ => "",
    };

    /// <summary>Skills whose landing walks the rings out from her instead of playing on every cell at once.</summary>
    public static bool WalksRings(int number) => number is 4 or 8 or 13;
}
