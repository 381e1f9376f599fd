/*
 * Holds one stage's settings as plain public fields with no logic, so that the table code can fill
 * them in declaration order and other code can read them by name. ThemeResources, for one, looks a
 * stage up by id and takes its theme from here.
 */
using Mirevel.Game.StartupData;

namespace Mirevel.Game.TB;

/// <summary>One stage: its kind, limits, theme, event chapters, score milestones and board make-up.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class StageInfo
{
    /// <summary>
    /// A field's position decides which value it receives, so reordering these lines misreads the
    /// row even though the code still compiles.
    /// </summary>
    public int Id;
    public int TileBlock_id;
    public int Random_id;
    /// <summary>
    /// The field shares its type's name; C# tells the two apart by context.
    /// </summary>
    public eStageType eStageType;
    public int Stage_Group;
    public int Stage_No;
    public int Next_Stage;
    public int Openstage_Id;
    public int Clear_id;
    public int Heart_Count;
    public int Turn_Count;
    public int Time_Count;
    public int Start_Energy;
    public int Score_Heart;
    public int Live_Heart;
    public int Live_Time;
    public int Live_Turn;
    public string Map_Data = "";
    /// <summary>
    /// Becomes part of a resource name: a theme "Abc" leads ThemeResources to the asset "RS_Abc" in
    /// the bundle "rs_abc".
    /// </summary>
    public string Theme = "";
    public string Stage_Background = "";
    public int GoldChapter_1;
    public int GoldChapter_2;
    public int GoldChapter_3;
    public int MushroomChapter_1;
    public int MushroomChapter_2;
    public int MushroomChapter_3;
    public int CharacterChapter_1;
    public int Openstage_Item;
    public int Openstage_Value;
    public int Retry;
    public int beforeclear_Blockitem;
    public int afterclear_Blockitem;
    public int Score_Star1;
    public int Score_Star2;
    public int Score_Star3;
    public int Score_Max;
    public int Reward_Clear;
    public int Reward_Star1;
    public int Reward_Star2;
    public int Reward_Star3;
    public string Stage_Name = "";
    public string Stage_Set = "";
}
