using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay;

/// <summary>The score values of the stage in play: heart bonus, maximum, star milestones, running score and the recorded reward.</summary>
public sealed class GameScoreManager : CoreSingleton<GameScoreManager>
{
    public const string ScoreKey = "Score";
    private const int FirstStage = 1;

    public int _StageID;
    public int _HeartBonus;
    public int _StageMaxScore;
    public List<int> _lstMilesstones = [];
    public int _FinalSocre;
    public int _RewardCount;
    public int _CurrGetReward;

    private readonly FSVariant _FSVariant = new();
    private int currentScore;

    public int HeartBonus
    {
        get => _HeartBonus;
        set => _HeartBonus = value;
    }

    public int StageMaxScore
    {
        get => _StageMaxScore;
        set => _StageMaxScore = value;
    }

    public List<int> MilesStones
    {
        get => _lstMilesstones;
        set => _lstMilesstones = value;
    }

    /// <summary>The running score, never below 0.</summary>
    public int CurrentSocre
    {
        get => currentScore;
        set => currentScore = Math.Max(0, value);
    }

    public int RewardCount
    {
        get => _RewardCount;
        set => _RewardCount = value;
    }

    public int CurrGetReward
    {
        get => _CurrGetReward;
        set => _CurrGetReward = value;
    }

    /// <summary>The running score plus the heart bonus for every heart left.</summary>
    public int FinalSocre
    {
        get
        {
            _FinalSocre = CurrentSocre + (HeartBonus * PlayerManager.Instance.LIFE);
            return _FinalSocre;
        }
    }

    /// <summary>How many milestones the final score reaches.</summary>
    public int FinalReward
    {
        get
        {
            RewardCount = MilesStones.Count(milestone => FinalSocre >= milestone);
            return RewardCount;
        }
    }

    /// <summary>The final score as a share of the maximum; 0 for a stage without a maximum.</summary>
    public float SocrePercent => StageMaxScore == 0 ? 0 : FinalSocre / (float)StageMaxScore;

    /// <summary>Takes the selected stage's values; an unset selection becomes stage 1, in the lobby's record too.</summary>
    public void Initialize()
    {
        var world = World.Current;
        var selection = world.TryGetService<IStageSelection>(out var found) ? found : null;
        _StageID = selection?.SelectedStageId ?? 0;
        if (_StageID <= 0)
        {
            _StageID = FirstStage;
            if (selection is not null)
            {
                selection.SelectedStageId = FirstStage;
            }
        }
        if (TableManager.Exists && TableManager.Instance.InfoMain is not null)
        {
            TakeStageRow(world);
        }
        CurrentSocre = 0;
        RewardCount = 0;
    }

    /// <summary>Adds the points (the score stays at 0 or above) and queues them, as given, with the controller.</summary>
    public void UpdateScore(int points, int tileId)
    {
        if (points == 0 || !World.Current.TryGetService<IGameScoreReceiver>(out var receiver))
        {
            return;
        }
        CurrentSocre += points;
        _FSVariant.ClearAll();
        _FSVariant.AppendInt(ScoreKey, points);
        receiver.UpdateGameScore(_FSVariant);
    }

    private void TakeStageRow(World world)
    {
        if (InfoManager.Instance.InfoStage.GetInfoByID(_StageID) is not { } row)
        {
            // Keeps the previous stage's values, as when the tables are not loaded.
            world.Log.Error($"No Stage row {_StageID} for the score");
            return;
        }
        HeartBonus = row.Score_Heart;
        StageMaxScore = row.Score_Max;
        MilesStones.Clear();
        MilesStones.AddRange([row.Score_Star1, row.Score_Star2, row.Score_Star3]);
    }
}
