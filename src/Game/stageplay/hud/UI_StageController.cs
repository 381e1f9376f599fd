using System.Collections;
using System.Globalization;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Popups.Stage;
using Mirevel.Game.StartupData;
using Mirevel.Game.TB;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>
/// The stage panel: the title and the clear-condition rows, or on a challenge its clock and mine counter;
/// the challenge's clock and mine rule decide when it ends.
/// </summary>
public sealed class UI_StageController : Behaviour
{
    public const string ChallengeRule = "InfinityMod";
    private const string TitleFormat = "{0}\n<size=23><color=#ae595a>{1}</color></size>";
    private const string ChallengeTitleFormat = "{0}\n<size=16><color=#ae595a>{1}</color></size>";
    public const string StageKey = "hud_stage";
    public const string ChallengeKey = "hud_challenge";
    private const string StageText = "Stage";
    private const string ChallengeText = "Challenge";
    private const string GoldKey = "Gold";
    private const double LeadSeconds = 4;
    private const float EndDelaySeconds = 1f;
    private const int TimeLimitRowId = 50101;
    private const int TimeAttackRowId = 50001;

    public Label? txtStageNumber;
    public SceneObject? itemPopupMission;
    public SceneObject? clearCondition;
    public List<UI_StageMissionRow> lstObj = [];
    public SceneObject? ClearItemGOs;
    public SceneObject? InfinityGOs;
    public Label? InfinityTimer;
    public Label? InfinityMineCount;

    private bool _IsTimeAttack;
    private bool _IsTimeLimit;
    private DateTime _Time;
    private TimeSpan _StartTime;
    private TimeSpan _CurrentTime;
    private int _TotalMineCount;
    private int _FindMineCount;
    private int _LifeCount;
    private string _TaskName = "";
    private long _shownSeconds = long.MinValue;
    private bool _awaitingAnswer;
    private bool _ended;

    public bool IsClockRunning => _IsTimeAttack || _IsTimeLimit;

    /// <summary>True once the challenge has handed out its final result; the clock never ends it again.</summary>
    public bool IsChallengeEnded => _ended;

    public TimeSpan CurrentTime => _CurrentTime;

    public void InitData(int stageNumber, StageclearInfo? row)
    {
        if (row is null)
        {
            return;
        }
        ClearItemGOs?.SetActive(false);
        InfinityGOs?.SetActive(false);
        if (row.End_Rule == ChallengeRule)
        {
            InitChallenge(row);
            return;
        }
        ClearItemGOs?.SetActive(true);
        SetTitle(TitleFormat, stageNumber.ToString(CultureInfo.InvariantCulture));
        lstObj.Clear();
        foreach (var condition in row.GetClearInfoList())
        {
            AddRow(condition);
        }
    }

    public void SetData(List<ClearsInfo> list, int[] values)
    {
        for (var i = 0; i < values.Length; i++)
        {
            UpdateData(i, values[i]);
            if (i < list.Count)
            {
                list[i].TaskValue = values[i];
            }
        }
    }

    public void UpdateData(int index, int value)
    {
        if (index >= 0 && index < lstObj.Count)
        {
            lstObj[index].SetValue(value);
        }
    }

    public int GetItemCount(int index) => index >= 0 && index < lstObj.Count ? lstObj[index].GetValue() : 0;

    public int GetListCount() => lstObj.Count;

    public void ShowClearCondition(bool show)
    {
        foreach (var row in lstObj)
        {
            row.SceneObject.SetActive(show);
        }
    }

    public void FindMine() => UpdateMineCount(1);

    public int GetFindMineCount() => _FindMineCount;

    public void MakeupTimer(string taskName, long seconds)
    {
        _StartTime = TimeSpan.FromSeconds(seconds);
        UpdateTimer(_StartTime);
        _IsTimeAttack = false;
        _IsTimeLimit = false;
        if (taskName == nameof(EnTask.TimeAttack))
        {
            _IsTimeAttack = true;
        }
        else if (taskName == nameof(EnTask.TimeLimit))
        {
            _IsTimeLimit = true;
        }
    }

    public void MakeupMineCount(string taskName, int value)
    {
        if (taskName == nameof(EnTask.MineCount))
        {
            _FindMineCount = 0;
            UpdateMineCount(value);
        }
    }

    public void UpdateTimer(TimeSpan time)
    {
        _CurrentTime = time;
        var whole = (long)Math.Floor(time.TotalSeconds);
        if (InfinityTimer is null || whole == _shownSeconds)
        {
            return;
        }
        _shownSeconds = whole;
        var minutes = (time.Days * 24 * 60) + (time.Hours * 60) + time.Minutes;
        InfinityTimer.text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, time.Seconds);
    }

    public void UpdateMineCount(int value)
    {
        _FindMineCount += value;
        if (InfinityMineCount is not null)
        {
            InfinityMineCount.text = _FindMineCount.ToString("000", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The player took the continue after the challenge's heart-out: hearts back if none, the clock resumes
    /// from the value reached, and the continue is counted.
    /// </summary>
    public void ContinueChallenge()
    {
        if (!_awaitingAnswer)
        {
            return;
        }
        _awaitingAnswer = false;
        if (PlayerManager.Instance.LIFE <= 0)
        {
            PlayerManager.Instance.LIFE = 1;
        }
        var now = Engine.Time.UtcNow;
        _Time = _TaskName == nameof(EnTask.TimeAttack) ? now - _CurrentTime : now;
        MakeupTimer(_TaskName, (long)Math.Floor(_CurrentTime.TotalSeconds));
        InfiniteAnalysis.Instance?.SetData(IGAType.continuescount, 1, false);
        RecordEnd();
    }

    /// <summary>The player gave up after the heart-out: the challenge is over and the clock stays stopped.</summary>
    public void GiveUpChallenge()
    {
        _awaitingAnswer = false;
        _ended = true;
        RecordEnd();
    }

    public IEnumerator InfinityStageClear(EmAction action)
    {
        yield return Wait.Seconds(EndDelaySeconds);
        var host = World.TryGetService<IStageHudHost>(out var h) ? h : null;
        if (action == EmAction.OutOfLifePopup)
        {
            // The answer (continue or give-up) comes back through ContinueChallenge or GiveUpChallenge.
            _awaitingAnswer = true;
            BaseLayer.UpdateLayers(EmAction.StageFail, -1);
            host?.ResultProcess(EmAction.OutOfLifePopup);
            yield break;
        }
        _ended = true;
        BaseLayer.UpdateLayers(EmAction.StageClear, -1);
        host?.ResultProcess(EmAction.StageClear);
        RecordEnd();
    }

    protected override void OnUpdate()
    {
        if (!IsClockRunning || _ended)
        {
            return;
        }
        var now = Engine.Time.UtcNow;
        if (_Time == default)
        {
            ArmClock(now);
            return;
        }
        if (now <= _Time)
        {
            return;
        }
        var outOfHearts = PlayerManager.Instance.LIFE <= 0;
        if (_IsTimeAttack)
        {
            UpdateTimer(now - _Time);
        }
        else
        {
            UpdateTimer(_StartTime - (now - _Time));
            if (!outOfHearts && _CurrentTime.Minutes + _CurrentTime.Seconds <= 0 && _CurrentTime.TotalMinutes < 1)
            {
                StopClock();
                UpdateTimer(TimeSpan.Zero);
                StartRoutine(InfinityStageClear(EmAction.StageClear));
                return;
            }
        }
        if (outOfHearts)
        {
            StopClock();
            var offerContinue = _LifeCount > 0;
            _LifeCount--;
            StartRoutine(InfinityStageClear(offerContinue ? EmAction.OutOfLifePopup : EmAction.StageClear));
        }
        else if (_FindMineCount > 0 && _FindMineCount == _TotalMineCount)
        {
            StopClock();
            StartRoutine(InfinityStageClear(EmAction.StageClear));
        }
    }

    private void InitChallenge(StageclearInfo row)
    {
        InfinityGOs?.SetActive(true);
        SetTitle(ChallengeTitleFormat, StagePopupText.Localised(ChallengeKey, ChallengeText));
        MakeupTimer(row.Task_1, row.TaskValue_1);
        MakeupMineCount(row.Task_2, row.TaskValue_2);
        _TaskName = row.Task_1;
        var layers = TileUtility.Layers;
        var trap = (int)EmLayerID.Layer_2_Trap;
        _TotalMineCount = trap < layers.Count ? layers[trap].GetTileList().Count : 0;
        var stats = new InfiniteAnalysis();
        stats.Init();
        if (row.Id == TimeLimitRowId)
        {
            stats.SetData(IGAType.eventno, 2, false);
            stats.SetData(IGAType.type, 1, false);
        }
        else if (row.Id == TimeAttackRowId)
        {
            stats.SetData(IGAType.eventno, 1, false);
            stats.SetData(IGAType.type, 0, false);
        }
    }

    private void ArmClock(DateTime now)
    {
        _Time = now.AddSeconds(LeadSeconds);
        // A resumed challenge already shows some mines uncovered; they count as found, or the total is out of reach.
        _FindMineCount = World.TryGetService<IStageHudHost>(out var host) ? host.FoundMineCount : 0;
        _LifeCount = 1;
        InfiniteAnalysis.Instance?.SetData(IGAType.starthavegold, DataManager.GetIntData(GoldKey), false);
    }

    private void StopClock()
    {
        _IsTimeAttack = false;
        _IsTimeLimit = false;
    }

    private void RecordEnd()
    {
        var stats = InfiniteAnalysis.Instance;
        if (stats is null)
        {
            return;
        }
        stats.SetData(IGAType.foundmine, _FindMineCount, true);
        var coins = World.FindFirst<UI_TR_ElementController>()?.GetCount(TileUtility.CoinID) ?? 0;
        stats.SetData(IGAType.getgold, Math.Max(coins, 0), true);
        stats.SetData(IGAType.endhavegold, DataManager.GetIntData(GoldKey), false);
    }

    private void AddRow(ClearsInfo condition)
    {
        if (itemPopupMission is null || clearCondition is null)
        {
            return;
        }
        var copy = Instantiator.Instantiate(itemPopupMission, clearCondition);
        copy.SetActive(true);
        copy.LocalPosition = Vector3.Zero;
        copy.LocalScale = Vector3.One;
        var row = copy.GetComponent<UI_StageMissionRow>();
        if (row is null)
        {
            return;
        }
        row.Index = lstObj.Count;
        row.Init(condition.Task_Icon, condition.TaskValue, condition.TileID);
        lstObj.Add(row);
    }

    private void SetTitle(string format, string value)
    {
        if (txtStageNumber is not null)
        {
            txtStageNumber.text = string.Format(CultureInfo.InvariantCulture, format, StagePopupText.Localised(StageKey, StageText), value);
        }
    }
}
