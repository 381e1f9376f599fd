namespace Mirevel.Game.TB;

/// <summary>The clear conditions of one stage: up to three tasks.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class StageclearInfo
{
    public int Id;
    public string End_Rule = "";
    public string Task_1 = "";
    public int TileId_1;
    public int TaskValue_1;
    public string Task1_Icon = "";
    public string Task_2 = "";
    public int TileId_2;
    public int TaskValue_2;
    public string Task2_Icon = "";
    public string Task_3 = "";
    public int TileId_3;
    public int TaskValue_3;
    public string Task3_Icon = "";
}
