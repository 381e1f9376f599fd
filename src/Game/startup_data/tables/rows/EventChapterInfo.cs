namespace Mirevel.Game.TB;

/// <summary>One event chapter: its stage group, opening price, play time, plays and reward.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class EventChapterInfo
{
    public int Id;
    public string Eventchatper_Type = "";
    public int Stage_Group;
    public string Eventchapter_Name = "";
    public string Eventchapter_Set = "";
    public int Openchaper_Item;
    public int Openchaper_Value;
    public int Eventchaper_Time;
    public int Eventchaper_Life;
    public int Eventchaper_Clear;
    public int Eventchaper_Reward;
}
