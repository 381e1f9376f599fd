using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>One episode of the chapter map: its chapter, act, button and stages.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared, then the base's.</remarks>
public sealed class ChapterDataInfo : StageSlots
{
    public int Id;
    public string Desc = "";
    public int ChapterId;
    public int SeqId;
    public ACTSTATE ACTSTATE;
    public int ConditionType;
    public string ActionType = "";
    public string ButtonIcon = "";
    public string InvenIcon = "";
    public int EpisodeTitle;
}
