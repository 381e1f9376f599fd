namespace Mirevel.Game.TB;

/// <summary>The score that one range of remaining hearts earns for one play result.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class ProfileScoreInfo
{
    public int Id;
    public string Play_Condition = "";
    public float Turnrange_Min;
    public float Turnrange_Max;
    public int Turnrange_Score;
}
