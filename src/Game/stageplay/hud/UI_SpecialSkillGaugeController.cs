using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>
/// The special-energy gauge: each defused mine's unit fills one step behind a clipping mask; the last step
/// arms the special-skill button and raises <see cref="SPFullEvent"/> once.
/// </summary>
public sealed class UI_SpecialSkillGaugeController : Behaviour
{
    private const float UnitGapSeconds = 0.04f;
    private const float EffectSeconds = 2f;
    private const float ButtonDelaySeconds = 0.3f;
    private const float StepSeconds = 0.25f;
    private const float ScalePopSeconds = 0.12f;
    private const float ScalePop = 0.6f;
    private const int nEnergy1Step = 1;

    public SceneObject? GaugeEffect;
    public event Action? SPFullEvent;

    public int nEnergyStep;
    public int nEnergy;
    public bool bSpecialButtonActivate;
    public RectTransform? trMask;
    public SceneObject? trTopParticle;
    public SceneObject? trSpBtn;
    public SceneObject? trFill;
    public AniController? aniScript;
    public UI_MushroomButtonController? mushroomButtonController;

    private int _MaxStep = 1;
    private SpecialGaugeSteps _steps = SpecialGaugeSteps.Build(1);

    public int MaxStep => _MaxStep;

    public SpecialGaugeSteps Steps => _steps;

    public BUTTONSTATE LastState { get; private set; }

    public void SetEnergyStep()
    {
        _MaxStep = InfoManager.Exists ? InfoManager.Instance.GlobalData()?.SpecialSkillFull_Energy ?? 1 : 1;
        _steps = SpecialGaugeSteps.Build(_MaxStep);
    }

    public void Init()
    {
        if (SceneObject.Find(Util.AnimationRootName) is not null)
        {
            Util.SetAniController(SceneObject);
        }
        aniScript = HudStates.WrapperOf(SceneObject);
        nEnergyStep = 0;
        nEnergy = 0;
        trMask = World.FindFirst<RectMask>()?.SceneObject.GetComponent<RectTransform>();
        var maskParent = trMask?.SceneObject.Parent;
        trTopParticle = maskParent?.Find("Top_Particle");
        trFill = maskParent?.Find("Fill");
        trSpBtn = SceneObject.Find("Sp_Btn");
        StepProcess(0);
        SetMaskHeight(_steps.MaskHeights[0]);
        mushroomButtonController = World.FindFirst<UI_MushroomButtonController>();
        mushroomButtonController?.Init(aniScript);
        if (mushroomButtonController is not null)
        {
            mushroomButtonController.Enabled = false;
        }
        bSpecialButtonActivate = false;
        SPFullEvent -= SPFullAction;
        SPFullEvent += SPFullAction;
        GaugeEffect?.SetActive(false);
    }

    public void ChargeMushroomEnergy(int _energy) => StartRoutine(ZeroToCurrMushroomEnergy(_energy));

    public void FullChargeMushroomEnergy() => StartRoutine(ZeroToCurrMushroomEnergy(nEnergy1Step * _MaxStep));

    public void UpdateMushroomEnergy()
    {
        if (GaugeEffect is not null)
        {
            StartRoutine(SetGaugeEffect());
        }
        nEnergy++;
        SetState(BUTTONSTATE.Interaction);
        if (bSpecialButtonActivate)
        {
            StartRoutine(CoDelayButtonAction(ButtonDelaySeconds));
        }
        if (nEnergy < nEnergy1Step)
        {
            return;
        }
        nEnergyStep++;
        nEnergy = 0;
        if (nEnergyStep < _MaxStep)
        {
            StepProcess(nEnergyStep);
            return;
        }
        nEnergyStep = Math.Max(_MaxStep, 0);
        StepProcess(nEnergyStep);
        if (!bSpecialButtonActivate)
        {
            bSpecialButtonActivate = true;
            SPFullEvent?.Invoke();
        }
        StartRoutine(CoDelayButtonAction(ButtonDelaySeconds));
    }

    public void UpdateMushroom() => PlayerManager.Instance.SP += 1;

    public void SetState(BUTTONSTATE _state)
    {
        LastState = _state;
        HudStates.Play(aniScript, _state);
    }

    public void SetResetState()
    {
        SetState(BUTTONSTATE.Idle);
        if (bSpecialButtonActivate)
        {
            StartRoutine(CoDelayButtonAction(ButtonDelaySeconds));
        }
    }

    public void SpecialButtonReset()
    {
        bSpecialButtonActivate = false;
        if (mushroomButtonController is not null)
        {
            mushroomButtonController.Enabled = false;
        }
        SetMaskHeight(_steps.MaskHeights[0]);
        TweenParticle(0, 0f);
        SetState(BUTTONSTATE.Idle);
        nEnergyStep = 0;
    }

    public int GetEnergyCount() => nEnergyStep;

    private void SPFullAction()
    {
        if (mushroomButtonController is not null)
        {
            mushroomButtonController.Enabled = true;
        }
    }

    private IEnumerator ZeroToCurrMushroomEnergy(int _energy)
    {
        for (var i = 0; i < _energy; i++)
        {
            UpdateMushroomEnergy();
            yield return Wait.Seconds(UnitGapSeconds);
        }
    }

    private void StepProcess(int step)
    {
        var index = Math.Min(step, _steps.MaskHeights.Length - 1);
        if (trMask is not null)
        {
            Tweens.To(trMask, () => trMask.sizeDelta.Y, SetMaskHeight, _steps.MaskHeights[index], StepSeconds);
        }
        TweenParticle(index, StepSeconds);
        if (trTopParticle is not null)
        {
            var scale = _steps.ParticleScale[Math.Min(index, _steps.ParticleScale.Length - 1)];
            trTopParticle.ScaleXTo(scale + ScalePop, ScalePopSeconds);
        }
        if (trSpBtn is not null)
        {
            StartRoutine(Bounce(trSpBtn, [0.9f, 1.1f, 1f], [0.1f, 0.25f, 0.4f]));
        }
        if (trFill is not null)
        {
            StartRoutine(Bounce(trFill, [1.1f, 1f], [0.18f, 0.25f]));
        }
    }

    private void TweenParticle(int index, float seconds)
    {
        if (trTopParticle is null)
        {
            return;
        }
        var scale = _steps.ParticleScale[Math.Min(index, _steps.ParticleScale.Length - 1)];
        trTopParticle.MoveLocalYTo(_steps.ParticlePos[index], seconds);
        trTopParticle.ScaleTo(new Vector3(scale, scale, 1f), seconds);
    }

    private void SetMaskHeight(float height)
    {
        if (trMask is not null)
        {
            trMask.sizeDelta = new Vector2(trMask.sizeDelta.X, height);
        }
    }

    private static IEnumerator Bounce(SceneObject target, float[] scales, float[] seconds)
    {
        for (var i = 0; i < scales.Length; i++)
        {
            yield return target.ScaleTo(new Vector3(scales[i], scales[i], 1f), seconds[i]);
        }
    }

    private IEnumerator SetGaugeEffect()
    {
        GaugeEffect?.SetActive(true);
        yield return Wait.Seconds(EffectSeconds);
        GaugeEffect?.SetActive(false);
        yield return Wait.Frame;
    }

    private IEnumerator CoDelayButtonAction(float seconds)
    {
        yield return Wait.Seconds(seconds);
        mushroomButtonController?.SetState(BUTTONSTATE.Waiting);
    }
}
