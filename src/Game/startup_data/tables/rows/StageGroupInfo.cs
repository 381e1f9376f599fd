namespace Mirevel.Game.TB;

/// <summary>One stage group's stages in play order.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class StageGroupInfo
{
    public int Id;
    public int Stage1;
    public int Stage2;
    public int Stage3;
    public int Stage4;
    public int Stage5;
    public int Stage6;
    public int Stage7;
    public int Stage8;
    public int Stage9;
    public int Stage10;
    public int Stage11;
    public int Stage12;
    public int Stage13;
    public int Stage14;
    public int Stage15;
    public int Stage16;
    public int Stage17;
    public int Stage18;
    public int Stage19;
    public int Stage20;
}
