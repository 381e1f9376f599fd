using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay.Gauges;

/// <summary>
/// The ten-step special-energy gauge: the full value is spread over ten hand-set steps, several units a step,
/// and emptying walks the display back down step by step.
/// </summary>
public sealed class UI_MushroomDirectController : ArmedGauge
{
    private const int nMaxStep = 10;
    private const float ResetIdleSeconds = 0.4f;

    public int[] Mask_Height = [129, 99, 90, 81, 72, 62, 53, 44, 35, 25, 0];
    public int[] Top_Particle_POSY = [-50, -39, -30, -21, -12, -2, 7, 16, 25, 35, 50];
    public float[] Top_Particle_ScaleXY = [0f, 0.7f, 0.8f, 1f, 1f, 1f, 1f, 1f, 1f, 0.7f, 0f];

    /// <summary>Units per step.</summary>
    public int nEnergyStep;
    public int nStep;
    public int nMaxEnergy;

    protected override int CurrentStep { get => nStep; set => nStep = value; }

    protected override int FullStep => nMaxStep;

    protected override int UnitsPerStep => nEnergyStep;

    protected override int FullChargeUnits => nEnergyStep * nMaxStep;

    public void SetEnergyStep()
    {
        nMaxEnergy = InfoManager.Exists ? InfoManager.Instance.GlobalData()?.SpecialSkillFull_Energy ?? 0 : 0;
        nEnergyStep = nMaxEnergy / (Mask_Height.Length - 1);
    }

    public void Init()
    {
        FindParts();
        nStep = 0;
        nEnergy = 0;
        StepProcess(0, false);
        SetMaskHeight(MaskHeightAt(0));
        InitArming();
    }

    public override void UpdateMushroomEnergy()
    {
        // Fewer units than steps: any unit fills the gauge.
        if (nMaxEnergy < nMaxStep)
        {
            nEnergy = nMaxStep;
            nStep = nMaxStep;
        }
        base.UpdateMushroomEnergy();
    }

    public void SpecialButtonReset()
    {
        Disarm();
        StartRoutine(FullToZero(nStep));
        StartRoutine(CoDelayButtonReset(ResetIdleSeconds));
    }

    protected override float MaskHeightAt(int step) => At(Mask_Height, step);

    protected override float ParticlePosAt(int step) => At(Top_Particle_POSY, step);

    protected override float ParticleScaleAt(int step) => At(Top_Particle_ScaleXY, step);

    protected override void OnSteppedDown() => nStep = 0;
}
