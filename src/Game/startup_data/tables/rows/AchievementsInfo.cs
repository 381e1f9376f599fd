namespace Mirevel.Game.TB;

/// <summary>One achievement: the crowns it asks for and the rewards it shows and rolls.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class AchievementsInfo
{
    public int Id;
    public int Perfact_Value;
    public string achievements_title = "";
    public int ItemSpawn_Info;
    public int Reward_icon1;
    public int Reward_Value1;
    public int Reward_icon2;
    public int Reward_Value2;
    public int Reward_icon3;
    public int Reward_Value3;
}
