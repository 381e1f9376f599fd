namespace Mirevel.Game.StartupData;

/// <summary>One rule of a stage in the older JSON rule table.</summary>
public sealed class InfoStageRule : BaseInfo
{
    public int Id;
    public int Stage_Id;
    public string Rule_Type = "";
    public int Rule_Value;
}
