/*
 * Accumulates one stage's totals across runs. LogDataManager creates the record when the stage is
 * first counted; AddStagePlayCount raises PlayCount, while AddClearStageData raises ClearCount and
 * adds to the sums.
 */
namespace Mirevel.Game.StartupData;

public sealed partial class LogDataManager
{
    /// <summary>One stage's statistics: plays, clears and the sums of how its clears were played.</summary>
    public sealed class LogStageClearData
    {
        public int StageID;
        public int PlayCount;
        public int ClearCount;
        /// <summary>
        /// Grows only on a clear, like the sums below, so an average per clear divides by
        /// ClearCount, not PlayCount.
        /// </summary>
        public int TurnCount;
        public int RemoveBlock;
        public int OpenMineCount;
        public int UseSpCount;
        public int UsestickerCount;
        public int UseSpinCount;
        public int UseSpinRemoveBlockCount;
        public int TouchCount;
        public int TouchRemoveBlockCount;
        public int UseSkill1Count;
        public int UseSkill2Count;
        public int UseSkill3Count;
        public int UseSkill4Count;
        public int UseSkill5Count;
        public int UseSkillRemoveBlockCount;
        public int RemoveAutoBlockCount;
    }
}
