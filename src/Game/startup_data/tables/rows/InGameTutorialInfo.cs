namespace Mirevel.Game.TB;

/// <summary>One step of the in-game tutorial: its message or cut-scene, focus, touch area and next action.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class InGameTutorialInfo
{
    public int Id;
    public int StageID;
    public string CutSceneID = "";
    public string Message = "";
    public float Popup_CenterY;
    public int CameraX;
    public int CameraY;
    public int FocusSizeX;
    public int FocusSizeY;
    public int BG_Type;
    public int CenterX;
    public int CenterY;
    public float BG_CenterX;
    public float BG_CenterY;
    public int TA_Type;
    public float TA_CenterX;
    public float TA_CenterY;
    public int TA_IsFull;
    public int NextDim;
    public string NextActionID = "";
    public float NextDelay;
    public int LongTouch;
    public float Canvasdimsize;
}
