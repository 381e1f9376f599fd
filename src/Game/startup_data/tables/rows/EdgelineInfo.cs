namespace Mirevel.Game.TB;

/// <summary>The colour of one stage's fence edge lines.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class EdgelineInfo
{
    public int Id;
    public int Stage_Id;
    public int RGB_R;
    public int RGB_G;
    public int RGB_B;
    public int RGB_A;
}
