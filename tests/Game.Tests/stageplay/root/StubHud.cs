/*
 * Stands in for the stage's HUD and start sequence by recording calls in plain fields that tests
 * read, while calls that need no answer do nothing. Work the real HUD would spread over frames
 * finishes inside the call: a flight reports its condition count at once and a bonus fill ends
 * immediately. The controller puts its callback in DirectEndEvent and calls Play, after which the
 * test invokes StartSequenceEnded to let the stage go on.
 */
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.StagePlay;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.TB;

namespace Mirevel.Game.Tests.StagePlay.Root;

/// <summary>
/// A HUD whose flights land at once and whose stage panel reports a 0 back, as the real panel does; it also stands in
/// for the start sequence, which the test ends by hand.
/// </summary>
internal sealed class StubHud : IStageHudWidgets, IStageStartSequence
{
    /// <summary>
    /// Holds counts by tile id, coins among them under TileUtility.CoinID, so SetCount and AddCoins
    /// work on the same entry.
    /// </summary>
    private readonly Dictionary<int, int> counts = [];

    public Action? StartSequenceEnded;
    public int Hearts;
    public int Flights;
    public int ClearNotices;
    public bool HudShown = true;
    /// <summary>
    /// Keeps every call in order, so a test can check the whole sequence as well as the last state.
    /// </summary>
    public List<(bool Background, bool Foreground)> Dims { get; } = [];

    public Action? DirectEndEvent { get; set; }

    public void SetData(string effectName, Engine.UI.Canvas? canvas)
    {
    }

    /// <summary>
    /// Only hands the callback over. The stage stays in its start sequence until the test invokes
    /// it.
    /// </summary>
    public void Play() => StartSequenceEnded = DirectEndEvent;

    public void ShowAllUI(bool show) => HudShown = show;

    public void SetZoomImage(bool fullShot)
    {
    }

    public void ShowZoomButton(bool show)
    {
    }

    public void ShowDims(bool background, bool foreground) => Dims.Add((background, foreground));

    public void InitStagePanel(int displayStageId, StageclearInfo? clear)
    {
    }

    public void ShowConditionCount(int index, int count)
    {
        // Only a count of 0 is reported back, with the tile id of that condition. The controller
        // must exist and index must lie within its clearsInfoList.
        if (count == 0)
        {
            var root = GameSceneRoot.Instance!;
            root.CheckClearMission(root.clearsInfoList[index].TileID);
        }
    }

    public void FindMine() => FindMineCount++;

    public int FindMineCount { get; private set; }

    public void InitHearts(int life, int maxLife) => Hearts = life;

    public void InitCounters()
    {
    }

    public void SetHp(int life) => Hearts = life;

    public void SetHpZero() => Hearts = 0;

    /// <summary>
    /// A tile never set counts as 0, so adding 2 coins to an untouched HUD gives 2.
    /// </summary>
    public int GetCount(int tileId) => counts.GetValueOrDefault(tileId);

    public void SetCount(int tileId, int count) => counts[tileId] = count;

    public void AddCoins(int count) => counts[TileUtility.CoinID] = GetCount(TileUtility.CoinID) + count;

    public EmAction BombState { get; private set; } = EmAction.None;

    public void SetBombState(EmAction state) => BombState = state;

    public void ShowClearNotice() => ClearNotices++;

    public void ResetSkillUI()
    {
    }

    public void SpecialButtonReset()
    {
    }

    public void SetSpecialGaugeSteps()
    {
    }

    public void InitSpecialGauge()
    {
    }

    public void ChargeSpecialEnergy(int step) => SpecialEnergyStep += step;

    public int SpecialEnergyStep { get; private set; }

    public void SetStartFill(int startEnergy)
    {
    }

    /// <summary>
    /// Runs the callback before returning, so the caller's next stage logic happens within the same
    /// call.
    /// </summary>
    public void PlayBonusFill(int bonus, Action ended) => ended();

    public void ShowHintIndicator(bool hint)
    {
    }

    public void SetAni(MovingEffectInfo info)
    {
        // Every flight is counted, but a MovingEffectInfo1 carries no condition count on to the
        // panel. Any other flight with missionCount 0 makes the controller check its clear mission
        // right here.
        Flights++;
        if (info is not MovingEffectInfo1)
        {
            ShowConditionCount(info.missionIdx, info.missionCount);
        }
    }

    public SceneObject? GetAnchor(StageHudAnchor anchor, int tileId) => null;

    public void SetBombInfoInit(TileInfo bomb)
    {
    }

    public List<bool> ChallengeAnswers { get; } = [];

    public void AnswerChallengeHeartOut(bool continued) => ChallengeAnswers.Add(continued);

    public void ShowObjectIndicator(TileInfo tile)
    {
    }

    public void UseItems(int tileId)
    {
    }
}
