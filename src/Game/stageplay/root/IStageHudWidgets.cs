using System.Numerics;
using Mirevel.Engine;
using Mirevel.Game.Board;
using Mirevel.Game.StagePlay.Hud;
using Mirevel.Game.TB;

namespace Mirevel.Game.StagePlay;

/// <summary>
/// The stage HUD as the controller drives it: groups, dims, the start sequence, the stage panel, hearts, counters,
/// the bomb panel, the gauge and the flights. Registered as a world service by the HUD; without it the controller
/// plays on and only skips what is shown.
/// </summary>
public interface IStageHudWidgets
{
    void ShowAllUI(bool show);

    void ShowZoomButton(bool show);

    /// <summary>Tells the zoom button which view is on before a toggle (true: the normal view).</summary>
    void SetZoomImage(bool fullShot);

    void ShowDims(bool background, bool foreground);

    void InitStagePanel(int displayStageId, StageclearInfo? clear);

    /// <summary>Shows a clear condition's count on the stage panel at once.</summary>
    void ShowConditionCount(int index, int count);

    void FindMine();

    int FindMineCount { get; }

    void InitHearts(int life, int maxLife);

    /// <summary>The key and dart counters and the coin counter, each slot knowing its tile; coins start at 0.</summary>
    void InitCounters();

    void SetHp(int life);

    void SetHpZero();

    int GetCount(int tileId);

    void SetCount(int tileId, int count);

    /// <summary>Adds collected coins to the coin counter, which pops as they land.</summary>
    void AddCoins(int count);

    EmAction BombState { get; }

    void SetBombState(EmAction state);

    void ShowClearNotice();

    /// <summary>Skill buttons, flag button and special gauge back to their idle state after a skill.</summary>
    void ResetSkillUI();

    void SpecialButtonReset();

    /// <summary>The special gauge's steps from empty to full, from the global row; before <see cref="InitSpecialGauge"/>.</summary>
    void SetSpecialGaugeSteps();

    /// <summary>The special gauge empty and its button disarmed until the gauge is full.</summary>
    void InitSpecialGauge();

    void ChargeSpecialEnergy(int step);

    /// <summary>The special gauge's charge step, kept by the resume snapshot.</summary>
    int SpecialEnergyStep { get; }

    /// <summary>Readies the energy fill with the stage's start energy; only a streak bonus plays it.</summary>
    void SetStartFill(int startEnergy);

    /// <summary>Fills the special gauge with a streak bonus and calls back at its end.</summary>
    void PlayBonusFill(int bonus, Action ended);

    void ShowHintIndicator(bool hint);

    /// <summary>Flies one effect to the HUD, from a board cell or a world point; the HUD credits it on arrival.</summary>
    void SetAni(MovingEffectInfo info);

    SceneObject? GetAnchor(StageHudAnchor anchor, int tileId);

    void SetBombInfoInit(TileInfo bomb);

    /// <summary>The player's answer to a challenge's heart-out: its clock runs on, or the challenge is over.</summary>
    void AnswerChallengeHeartOut(bool continued);

    void ShowObjectIndicator(TileInfo tile);

    void UseItems(int tileId);
}
