/*
 * Carries the tuning values as one plain row, which InfoExtension.GlobalData fetches from the
 * single-row Global table. Nothing here checks or converts a value, so readers get just what the
 * row holds. Because the declared order is the file order, inserting, moving or retyping a field
 * calls for the same change in the table data.
 */
namespace Mirevel.Game.TB;

/// <summary>The one row of global tuning values: costs, camera, coins and the heart gauge.</summary>
/// <remarks>Fields stand in file order: the table's reader and compiler both walk them as declared.</remarks>
public sealed class GlobalInfo
{
    /// <summary>
    /// GlobalData asks for id 1, so the row must carry that id to be found.
    /// </summary>
    public int Id;
    public int TicketCharge_Time;
    public int Coin1_Tid;
    public int Coin1_Value;
    public int ContinueClearReward_StartStage;
    public int MilestoneReward_StartStage;
    public int Collectmushroom_reward;
    public int Collectmushroom_Greatbonus;
    public int Continuous_count;
    public int Live_Heartcost;
    public int Live_Timecost;
    public int Live_Turncost;
    public int Mines_Damage;
    public int PotionHeart_Value;
    /// <summary>
    /// Float and int columns alternate from here on, so a field's type matters as much as its
    /// place.
    /// </summary>
    public float CameraSize_Default;
    public float CameraSize_Min;
    public float CameraSize_Max;
    public float CameraSize_Speed;
    public int SpecialSkillFull_Energy;
    public float InteractionCameraSpeed_Target;
    public float InteractionCameraSpeed_Back;
    public float InteractionCameraSpeed_Waiting;
    public float GoalCameraSpeed_Target;
    public float GoalCameraSpeed_Back;
    public float GoalCameraSpeed_Waiting;
    public float InteractionItemSpeed_Target;
    public float CoinDelay_Time;
    public int BlocktoCoin_Per;
    public int CoinGeneration_Min;
    public int CoinGeneration_Max;
    public float SmallCoinDelay_Time;
    public float SmallCoinSpread_Radius;
    public int SmallCoin_Value;
    public float BigHeartPosition_X;
    public float BigHeartPosition_Y;
    public float HeartPosition_X;
    public float HeartPosition_Y;
    public float HeartPosition_Interval;
    public float SkillCameraSpeed_Gate;
}
