namespace Mirevel.Game.TB;

/// <summary>The mine variation factor for one range of summed recent scores.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class ProfileTrapvariationInfo
{
    public int Id;
    public int Turnrange_Score_Min;
    public int Turnrange_Score_Max;
    public float Trap_Variation;
}
