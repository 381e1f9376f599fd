using System.Collections;
using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.StagePlay.Hud;

namespace Mirevel.Game.StagePlay.Gauges;

/// <summary>
/// A stepped gauge whose last step arms the special-skill button: it counts units into steps,
/// raises <see cref="SPFullEvent"/> once on becoming full and nudges the armed button on every later unit.
/// </summary>
public abstract class ArmedGauge : SteppedGauge
{
    private const float UnitGapSeconds = 0.04f;
    private const float ButtonDelaySeconds = 0.3f;

    public event Action? SPFullEvent;

    public int nEnergy;
    public bool bSpecialButtonActivate;
    public UI_MushroomButtonController? mushroomButtonController;

    private int _unitsToCome;

    /// <summary>The step the gauge shows now.</summary>
    protected abstract int CurrentStep { get; set; }

    /// <summary>The step at which the gauge is full.</summary>
    protected abstract int FullStep { get; }

    protected abstract int UnitsPerStep { get; }

    protected abstract int FullChargeUnits { get; }

    /// <summary>Units handed to the gauge that have not arrived yet.</summary>
    public int UnitsToCome => _unitsToCome;

    public void FullChargeMushroomEnergy() => StartRoutine(ZeroToCurrMushroomEnergy(FullChargeUnits));

    public virtual void UpdateMushroomEnergy()
    {
        nEnergy++;
        SetState(BUTTONSTATE.Interaction);
        if (bSpecialButtonActivate)
        {
            StartRoutine(CoDelayButtonAction(ButtonDelaySeconds));
        }
        if (nEnergy < UnitsPerStep)
        {
            return;
        }
        CurrentStep++;
        nEnergy = 0;
        if (CurrentStep < FullStep)
        {
            StepProcess(CurrentStep, false);
            return;
        }
        CurrentStep = Math.Max(FullStep, 0);
        StepProcess(CurrentStep, false);
        if (!bSpecialButtonActivate)
        {
            bSpecialButtonActivate = true;
            SPFullEvent?.Invoke();
        }
        StartRoutine(CoDelayButtonAction(ButtonDelaySeconds));
    }

    public void UpdateMushroom() => PlayerManager.Instance.SP += 1;

    public void SetResetState()
    {
        SetState(BUTTONSTATE.Idle);
        if (bSpecialButtonActivate)
        {
            StartRoutine(CoDelayButtonAction(ButtonDelaySeconds));
        }
    }

    /// <summary>
    /// Adds the units 0.04 s apart, the first at once. Hiding the gauge stops its runs, as the start sequence does
    /// right after a resumed stage's charge: the units still to come wait and follow once it shows again.
    /// </summary>
    public IEnumerator ZeroToCurrMushroomEnergy(int _energy)
    {
        _unitsToCome += Math.Max(_energy, 0);
        return RunUnits();
    }

    protected override void OnEnable()
    {
        if (_unitsToCome > 0)
        {
            StartRoutine(RunUnits());
        }
    }

    private IEnumerator RunUnits()
    {
        while (_unitsToCome > 0)
        {
            _unitsToCome--;
            UpdateMushroomEnergy();
            yield return Wait.Seconds(UnitGapSeconds);
        }
    }

    /// <summary>Takes the scene's special-skill button, hands it the gauge's wrapper and leaves it disabled until full.</summary>
    protected void InitArming()
    {
        // Its own button first, as with the mask, so two gauges in one scene each arm their own.
        mushroomButtonController = SceneObject.GetComponent<UI_MushroomButtonController>() ?? World.FindFirst<UI_MushroomButtonController>();
        mushroomButtonController?.Init(aniScript);
        Disarm();
        SPFullEvent -= SPFullAction;
        SPFullEvent += SPFullAction;
    }

    protected void Disarm()
    {
        bSpecialButtonActivate = false;
        if (mushroomButtonController is not null)
        {
            mushroomButtonController.Enabled = false;
        }
    }

    protected IEnumerator CoDelayButtonReset(float _time)
    {
        yield return Wait.Seconds(_time);
        SetState(BUTTONSTATE.Idle);
    }

    private void SPFullAction()
    {
        if (mushroomButtonController is not null)
        {
            mushroomButtonController.Enabled = true;
        }
    }

    private IEnumerator CoDelayButtonAction(float _time)
    {
        yield return Wait.Seconds(_time);
        mushroomButtonController?.SetState(BUTTONSTATE.Waiting);
    }
}
