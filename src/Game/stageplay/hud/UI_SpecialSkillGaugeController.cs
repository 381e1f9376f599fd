using System.Collections;
using Mirevel.Engine;
using Mirevel.Game.StagePlay.Gauges;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>
/// The special-energy gauge: each defused mine's unit fills one step behind a clipping mask; the last step
/// arms the special-skill button and raises <see cref="ArmedGauge.SPFullEvent"/> once.
/// </summary>
public sealed class UI_SpecialSkillGaugeController : ArmedGauge
{
    private const float EffectSeconds = 2f;
    private const int nEnergy1Step = 1;

    public SceneObject? GaugeEffect;

    /// <summary>The current step.</summary>
    public int nEnergyStep;

    private int _MaxStep = 1;
    private SpecialGaugeSteps _steps = SpecialGaugeSteps.Build(1);

    public int MaxStep => _MaxStep;

    public SpecialGaugeSteps Steps => _steps;

    protected override int CurrentStep { get => nEnergyStep; set => nEnergyStep = value; }

    protected override int FullStep => _MaxStep;

    protected override int UnitsPerStep => nEnergy1Step;

    protected override int FullChargeUnits => nEnergy1Step * _MaxStep;

    protected override bool MaskInByFrames => false;

    protected override bool ParticlePopsIn => true;

    public void SetEnergyStep()
    {
        _MaxStep = InfoManager.Exists ? InfoManager.Instance.GlobalData()?.SpecialSkillFull_Energy ?? 1 : 1;
        _steps = SpecialGaugeSteps.Build(_MaxStep);
    }

    public void Init()
    {
        FindParts();
        nEnergyStep = 0;
        nEnergy = 0;
        StepProcess(0, false);
        SetMaskHeight(_steps.MaskHeights[0]);
        InitArming();
        GaugeEffect?.SetActive(false);
    }

    public void ChargeMushroomEnergy(int _energy) => StartRoutine(ZeroToCurrMushroomEnergy(_energy));

    public override void UpdateMushroomEnergy()
    {
        if (GaugeEffect is not null)
        {
            StartRoutine(SetGaugeEffect());
        }
        base.UpdateMushroomEnergy();
    }

    public void SpecialButtonReset()
    {
        Disarm();
        StepProcess_Simple(0, 0f);
        SetState(BUTTONSTATE.Idle);
        nEnergyStep = 0;
    }

    public int GetEnergyCount() => nEnergyStep;

    /// <summary>The step once the units on their way have arrived; a full gauge holds no more.</summary>
    public int ChargedStep => Math.Min(GetEnergyCount() + UnitsToCome, _MaxStep);

    public bool CanTakeEnergy => !bSpecialButtonActivate && ChargedStep < _MaxStep;

    protected override float MaskHeightAt(int step) => At(_steps.MaskHeights, step);

    protected override float ParticlePosAt(int step) => At(_steps.ParticlePos, step);

    protected override float ParticleScaleAt(int step) => At(_steps.ParticleScale, step);

    protected override void OnSteppedDown() => nEnergyStep = 0;

    private IEnumerator SetGaugeEffect()
    {
        GaugeEffect?.SetActive(true);
        yield return Wait.Seconds(EffectSeconds);
        GaugeEffect?.SetActive(false);
        yield return Wait.Frame;
    }
}
