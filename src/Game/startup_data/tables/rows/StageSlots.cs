namespace Mirevel.Game.TB;

/// <summary>Twenty stage places in play order, each a stage id or 0 for an empty place.</summary>
/// <remarks>A row's own fields stand before these: the table's reader and compiler walk the row's, then its base's, each as declared.</remarks>
public abstract class StageSlots
{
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

    /// <summary>The stage ids in play order, empty places skipped.</summary>
    public List<int> PlacedStages()
    {
        int[] places =
        [
            Stage1, Stage2, Stage3, Stage4, Stage5, Stage6, Stage7, Stage8, Stage9, Stage10,
            Stage11, Stage12, Stage13, Stage14, Stage15, Stage16, Stage17, Stage18, Stage19, Stage20,
        ];
        return [.. places.Where(stage => stage > 0)];
    }
}
