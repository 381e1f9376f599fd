using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay.Hud;

namespace Mirevel.Game.StagePlay.Gauges;

/// <summary>
/// The stepped special-energy button: units rise a fill in ten fixed steps, and the tenth step,
/// each time it is reached, raises <see cref="SPFullEvent"/>.
/// </summary>
public sealed class UI_SkillButtonController : SteppedGauge
{
    private const int FullStep = 10;
    private const float UnitGapSeconds = 0.05f;
    private const int FullChargeUnits = 48;

    public event Action? SPFullEvent;

    public int[] Mask_Height = [129, 99, 90, 81, 72, 62, 53, 44, 35, 25, 0];
    public int[] Top_Particle_POSY = [-50, -39, -30, -21, -12, -2, 7, 16, 25, 35, 50];
    public float[] Top_Particle_ScaleXY = [0f, 0.7f, 0.8f, 1f, 1f, 1f, 1f, 1f, 1f, 0.7f, 0f];
    public int nStep;
    public int nMushroomEnergy;
    public BUTTONSTATE currState;
    public Button? button;
    public bool bClicked;
    public int energyStep = 1;

    public void Init()
    {
        FindParts();
        button = SceneObject.GetComponent<Button>();
        nStep = 0;
        nMushroomEnergy = 0;
        StepProcess(0, false);
        SetMaskHeight(MaskHeightAt(0));
    }

    /// <summary>Fills the button from empty to full, as a cheat would.</summary>
    public void TEST_FullChargeMushroomEnergy() => StartRoutine(ZeroToCurrMushroomEnergy(FullChargeUnits));

    public void UpdateMushroomEnergy()
    {
        nMushroomEnergy++;
        SetState(BUTTONSTATE.Interaction);
        // A step size of 0 or less would never step; one unit a step is the least it can mean.
        if (nMushroomEnergy < Math.Max(energyStep, 1))
        {
            return;
        }
        nStep++;
        nMushroomEnergy = 0;
        if (nStep < FullStep)
        {
            StepProcess(nStep, false);
            return;
        }
        nStep = FullStep;
        StepProcess(FullStep, false);
        SPFullEvent?.Invoke();
    }

    public void UpdateMushroomEnergy1()
    {
        SPFullEvent?.Invoke();
        nMushroomEnergy = 0;
    }

    public void UpdateMushroom() => PlayerManager.Instance.SP += 1;

    public void DelaySetState() => SetState(BUTTONSTATE.Idle);

    public void SetResetState()
    {
        SetState(BUTTONSTATE.Idle);
        bClicked = false;
    }

    public IEnumerator ZeroToCurrMushroomEnergy(int energy)
    {
        for (var i = 0; i < energy; i++)
        {
            UpdateMushroomEnergy();
            yield return Wait.Seconds(UnitGapSeconds);
        }
    }

    protected override float MaskHeightAt(int step) => At(Mask_Height, step);

    protected override float ParticlePosAt(int step) => At(Top_Particle_POSY, step);

    protected override float ParticleScaleAt(int step) => At(Top_Particle_ScaleXY, step);

    protected override void OnSteppedDown() => nStep = 0;
}
