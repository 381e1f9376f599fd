namespace Mirevel.Game.TB;

/// <summary>One stage's extra-mine settings for the adaptive mine count.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class ProfileStagesetingInfo
{
    public int Id;
    public int Stage_Id;
    public int Stage_Trap;
    public int Traprange_Tid;
    public float Trapvariation_Limit_Min;
    public float Trapvariation_Limit_Max;
}
