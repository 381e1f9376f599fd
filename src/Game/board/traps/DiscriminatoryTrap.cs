/*
 * Keeps a fixed-length list of scores, oldest first, and turns their sum into a change in the mine
 * count. Initialize must run first: it sizes the list, fetches the profile tables and loads the
 * stored scores through LobbyStageManager. UpdateData then matches each result and heart ratio to
 * a score row, pushes that score in and saves the list. GetTrapCount looks the sum up in the
 * variation table, limits it by the selected stage's row and scales it by that stage's mines.
 */
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.Board;

/// <summary>The adaptive mine count: a rolling record of how recent stages ended, turned into mines added to or taken from the next fresh stage.</summary>
public sealed class DiscriminatoryTrap : CoreSingleton<DiscriminatoryTrap>, IStageOutcomeRecorder
{
    /// <summary>Stage outcomes as the score profile names them.</summary>
    public enum CheckType
    {
        Fail = 0,
        Retry = 1,
        Clear = 2,
    }

    private const int HighestRecordedScore = 1110;
    private const float HalfUp = 0.5f;

    private float[] _DataBuffers = [];
    private int _BufferLength;
    private InfoProfileScore? _ProfileScore;
    private InfoProfileTrapvariation? _ProfileTrapvariation;
    private InfoProfileStageseting? _ProfileStageseting;

    public IReadOnlyList<float> DataBuffers => _DataBuffers;

    /// <summary>Reads the record once per process, at the first stage set-up; it also starts hearing stage results.</summary>
    public void Initialize()
    {
        World.CurrentOrNull?.SetService<IStageOutcomeRecorder>(this);
        // Registration above runs on every call, while loading stops once a length is held. A
        // length of 0 leaves this guard open, so a later call tries again.
        if (_BufferLength > 0 || InfoManager.Instance is not { } info)
        {
            return;
        }
        _BufferLength = info.GlobalData()?.Continuous_count ?? 0;
        _ProfileScore = info.InfoProfileScore;
        _ProfileTrapvariation = info.InfoProfileTrapvariation;
        _ProfileStageseting = info.InfoProfileStageseting;
        _DataBuffers = new float[Math.Max(_BufferLength, 0)];
        LoadData();
    }

    void IStageOutcomeRecorder.UpdateData(int resultType) => UpdateData((eStagePlayResultType)resultType);

    /// <summary>Records one finished stage by its outcome and the share of hearts left.</summary>
    public void UpdateData(eStagePlayResultType result)
    {
        // An empty buffer must stop here, since the write to the last slot below would throw on
        // it.
        if (Outcome(result) is not { } outcome || _ProfileScore is null || _DataBuffers.Length == 0)
        {
            return;
        }
        var ratio = LifeRatio();
        World.Current.Log.Info(ratio.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Rows are matched by this text, so renaming a CheckType member breaks the match with
        // Play_Condition.
        var name = outcome.ToString();
        foreach (var row in _ProfileScore.Rows)
        {
            // The upper bound is exclusive: full hearts give a ratio of 1, which only a row with
            // Turnrange_Max above 1 accepts.
            if (row.Play_Condition != name || ratio < row.Turnrange_Min || ratio >= row.Turnrange_Max)
            {
                continue;
            }
            // A matching row that scores above the limit still ends the search but leaves the
            // record unchanged.
            if (row.Turnrange_Score <= HighestRecordedScore)
            {
                // Drops the oldest score to make room at the end: 10, 20, 30 with a new 40 becomes
                // 20, 30, 40.
                Array.Copy(_DataBuffers, 1, _DataBuffers, 0, _DataBuffers.Length - 1);
                _DataBuffers[^1] = row.Turnrange_Score;
                SaveData();
            }
            break;
        }
        CoreDebug.Log(">>>>>>> DiscriminatoryTrap >> DataBuffers >> ", string.Join(",", _DataBuffers));
    }

    private static CheckType? Outcome(eStagePlayResultType result) => result switch
    {
        eStagePlayResultType.OutOfLife_To_Lobby or eStagePlayResultType.OutOfLife_To_Retry => CheckType.Fail,
        eStagePlayResultType.ManualExit_To_Lobby or eStagePlayResultType.ManualExit_To_Game => CheckType.Retry,
        eStagePlayResultType.StageClear_To_Lobby => CheckType.Clear,
        _ => null,
    };

    private static float LifeRatio()
    {
        if (!PlayerManager.Exists)
        {
            return 0;
        }
        var player = PlayerManager.Instance;
        var max = player.MAXLIFE;
        // The cast keeps the fraction: 2 of 5 hearts gives 0.4, where whole-number division would
        // give 0.
        return max == 0 ? 0 : Math.Clamp((float)player.LIFE / max, 0f, 1f);
    }

    /// <summary>Mines to add (positive) or take away (negative) for the selected stage: the variation times the stage's mines, rounded half away from zero.</summary>
    public int GetTrapCount()
    {
        var sum = 0f;
        foreach (var value in _DataBuffers)
        {
            sum += value;
        }
        var variation = 0f;
        // A sum of 0, from an empty record or scores that cancel out, skips the table and changes
        // no mines.
        if (sum != 0 && _ProfileTrapvariation is not null)
        {
            foreach (var row in _ProfileTrapvariation.Rows)
            {
                if (row.Turnrange_Score_Min <= sum && sum < row.Turnrange_Score_Max)
                {
                    variation = row.Trap_Variation;
                    break;
                }
            }
        }
        if (variation == 0 || StageRow() is not { } stage)
        {
            return 0;
        }
        // A variation of 0 has already returned, so a minimum limit above 0 cannot add mines by
        // itself.
        if (variation > stage.Trapvariation_Limit_Max)
        {
            variation = stage.Trapvariation_Limit_Max;
        }
        else if (variation < stage.Trapvariation_Limit_Min)
        {
            variation = stage.Trapvariation_Limit_Min;
        }
        // The cast truncates, so the half is added to the magnitude and the sign restored after:
        // -0.25 of 10 mines is 2.5, then 3, returned as -3.
        var count = (int)(MathF.Abs(variation * stage.Stage_Trap) + HalfUp);
        return variation < 0 ? -count : count;
    }

    public int GetTrapAreaID() => StageRow()?.Traprange_Tid ?? 0;

    private ProfileStagesetingInfo? StageRow() =>
        _ProfileStageseting?.GetInfoByID(LobbyStageManager.Instance.SEL_STAGE_ID);

    public void LoadData()
    {
        var keeper = LobbyStageManager.Instance;
        var stored = keeper.GetMineScoreCount();
        // Slots beyond the stored count stay 0 and add nothing to the sum.
        for (var i = 0; i < stored && i < _BufferLength; i++)
        {
            _DataBuffers[i] = keeper.GetMineScoreByIndex(i);
        }
    }

    public void SaveData()
    {
        var keeper = LobbyStageManager.Instance;
        for (var i = 0; i < _DataBuffers.Length; i++)
        {
            keeper.SetMineScore(i, _DataBuffers[i]);
        }
    }
}
