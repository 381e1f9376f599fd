/*
 * Plays the heart gauge's tint and its two closing sequences. Init must run first: it sets the
 * band and finds the gauge and its touch animation, which the sequences drive. HPMinusDirectPlay
 * sends icons flying while the gauge counts down; EndDirectPlay creates gems, bursts them out and
 * fades them, passing them between its steps in lstGem. Both sequences finish by raising
 * CalcDirectEndEvent, so a subscriber hears the end of either one.
 */
using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using SkiaSharp;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>
/// The heart gauge's loss effect: a backdrop tinted by the share of hearts left, icons flying off as hearts go, and
/// gems that burst out and fade at the end.
/// </summary>
public sealed class UI_HPAniDirectController : Behaviour
{
    /// <summary>The band of the hearts left.</summary>
    public enum GemColorStep
    {
        BLUE = 0,
        GREEN = 1,
        RED = 2,
        MAX = 3,
    }

    private const string GemTemplate = "Ui_Ingame_Gem";
    private const string EffectBundle = "prefabs";
    private const string TouchChild = "Ui_Ingame_Touch";
    private const string CloneSuffix = "(Clone)";
    /// <summary>
    /// The blue band must start one above the green band's end: BandOf compares whole percents, and
    /// a percent left between the two would fall through to red.
    /// </summary>
    private const int BlueFromPercent = 61;
    private const int GreenFromPercent = 11;
    private const int GreenToPercent = 60;
    private const int FullPercent = 100;
    private const float IconGapSeconds = 0.1f;
    private const float LossEndSeconds = 1.5f;
    private const float GemGapSeconds = 0.05f;
    /// <summary>
    /// Covers GemFlightSeconds, so the last gem has landed before the fading starts; a longer
    /// flight needs a longer wait here.
    /// </summary>
    private const float GemsDoneSeconds = 1f;
    private const float GemFlightSeconds = 1f;
    private const float GemEndScale = 0.7f;
    private const int GemSpreadX = 580;
    private const int GemSpreadY = 300;
    private const float GemDepth = 1f;
    private const int FirstIndex = 1;

    private static readonly CustomMoveData IconCurve = new()
    {
        p2Min = new IntPoint(-500, -100),
        p2Max = new IntPoint(-350, 150),
        p3Min = new IntPoint(-500, -100),
        p3Max = new IntPoint(-350, 150),
    };

    public Action? CalcDirectEndEvent;
    public Action? CalcDirectEndStep;
    public SKColor[] GemColor = [new SKColor(28, 132, 238), new SKColor(40, 197, 80), new SKColor(217, 0, 49)];
    public GemColorStep currColorState;
    public Canvas? _canvas;
    public Image? imgGemColor;
    public SceneObject? _touchMoveEndPos;
    public string strGemPrefab = "";
    public UI_HPController? hpController;
    public SceneObject? trTouch;
    public AniController? touchAni;
    public Image? backImage;
    public Sprite?[] backImages = new Sprite?[(int)GemColorStep.MAX];
    public float directionTime = 0.1f;
    public List<AniController> lstGem = [];

    /// <summary>The band for a share of hearts: a full share or more than 60 % blue, from 11 % green, else red.</summary>
    public static GemColorStep BandOf(int nHp, int nHpmax)
    {
        // Rounding to a whole percent leaves no gap between the bands: 3 of 5 is 60 and green, 8
        // of 13 is 61.5, rounds to 62 and is blue, 1 of 10 is 10 and red.
        var percent = (int)MathF.Round((float)nHp / nHpmax * FullPercent);
        return percent switch
        {
            >= BlueFromPercent and <= FullPercent => GemColorStep.BLUE,
            >= GreenFromPercent and <= GreenToPercent => GemColorStep.GREEN,
            _ => GemColorStep.RED,
        };
    }

    public void Init(int nHp, int nHpmax)
    {
        CalcColor(nHp, nHpmax);
        // Searched for in the whole world rather than among this object's children; if it is
        // missing, the sequences still run but no heart count changes.
        hpController = World.FindFirst<UI_HPController>(true);
        trTouch = hpController?.SceneObject.Find(TouchChild);
        if (trTouch is not null)
        {
            Util.SetAniController(trTouch);
            touchAni = trTouch.GetComponent<AniController>();
        }
    }

    public void UpdateData(int nHp, int nHpmax) => CalcColor(nHp, nHpmax);

    public void CalcColor(int nHp, int nHpmax)
    {
        currColorState = BandOf(nHp, nHpmax);
        if (backImage is not null)
        {
            backImage.sprite = backImages[(int)currColorState];
        }
    }

    /// <summary>
    /// Each frame closes only a share of the remaining distance equal to the frame time, which
    /// never quite reaches the target. The jump once directionTime has passed is what lands on the
    /// exact colour. The image is checked again every frame, so the routine ends if the field is
    /// cleared.
    /// </summary>
    public IEnumerator ColorUpdateFx(SKColor _newColor)
    {
        var elapsed = 0f;
        while (imgGemColor is not null)
        {
            var delta = World.Time.Delta;
            imgGemColor.color = Colors.Lerp(imgGemColor.color, _newColor, delta);
            elapsed += delta;
            if (elapsed > directionTime)
            {
                imgGemColor.color = _newColor;
                yield break;
            }
            yield return Wait.Frame;
        }
    }

    public void HPMinusDirectPlay(int nHP) => StartRoutine(CoHPMinusDirectPlay(nHP));

    public void EndDirectPlay(int nHP) => StartRoutine(CoEndDirectPlay(nHP));

    /// <summary>
    /// Here nHP is the number of hearts to drain, and the gauge always ends at zero. With 3, all
    /// three icons are added at once, then the gauge is set to 2, 1 and 0 at 0.1 second intervals,
    /// and the end event follows about 1.8 seconds after the first of these. With 0, the loops are
    /// skipped but the end event still comes.
    /// </summary>
    private IEnumerator CoHPMinusDirectPlay(int nHP)
    {
        yield return Wait.Frame;
        if (_canvas is not null && imgGemColor is not null)
        {
            var effects = EffectManager.Instance;
            for (var i = 0; i < nHP; i++)
            {
                // The icons need both the canvas and the gem image; without them the countdown
                // below still runs, so the end event is not lost.
                effects.AddEffect(_canvas, imgGemColor.SceneObject, _touchMoveEndPos, imgGemColor);
            }
            effects.StartCustomMove(IconCurve);
        }
        for (var i = 0; i < nHP; i++)
        {
            touchAni?.TPlay(ANITRIGGERTYPE.Interaction, false, FirstIndex);
            hpController?.SetHp(nHP - 1 - i);
            yield return Wait.Seconds(IconGapSeconds);
        }
        yield return Wait.Seconds(LossEndSeconds);
        CalcDirectEndEvent?.Invoke();
    }

    /// <summary>
    /// Each step is yielded in turn, so the next starts only when the one before has finished:
    /// creating fills lstGem, which moving and fading then walk.
    /// </summary>
    private IEnumerator CoEndDirectPlay(int nHP)
    {
        yield return Wait.Frame;
        yield return CoCreateGem(nHP);
        yield return CoMoveGem();
        yield return CoDestoryGem();
        CalcDirectEndEvent?.Invoke();
    }

    private IEnumerator CoCreateGem(int nHP)
    {
        strGemPrefab = GemTemplate;
        for (var i = 0; i < nHP; i++)
        {
            if (PrefabMan.Instance.RunTimeLoadPrefab(GemTemplate, EffectBundle) is { } gem)
            {
                gem.GetComponent<UI_Ingame_Gem>()?.SetData(imgGemColor?.color ?? SKColors.White);
                // The wrapper is set up before the gem is hidden. A gem that gets no wrapper never
                // enters lstGem and so stays hidden.
                if (InitAniController(gem) is { } wrapper)
                {
                    lstGem.Add(wrapper);
                }
                gem.SetActive(false);
            }
            // There is no wait inside this loop, so the gauge runs down to zero within a single
            // frame, even for gems that failed to load.
            hpController?.SetHp(nHP - 1 - i);
        }
        yield return Wait.Frame;
    }

    private IEnumerator CoMoveGem()
    {
        foreach (var gem in lstGem)
        {
            // Shown only as its own flight starts, so the gems leave the centre one after another
            // instead of waiting there in a heap.
            gem.SceneObject.SetActive(true);
            StartMove(gem.SceneObject);
            yield return Wait.Seconds(GemGapSeconds);
        }
        yield return Wait.Seconds(GemsDoneSeconds);
    }

    private IEnumerator CoDestoryGem()
    {
        foreach (var gem in lstGem)
        {
            gem.TPlay(ANITRIGGERTYPE.Come, false, FirstIndex);
            // The gems are hidden when their animation ends, not destroyed.
            gem.AniEndEvent1 += (wrapper, _, _) => wrapper.SceneObject.SetActive(false);
            yield return Wait.Seconds(GemGapSeconds);
        }
        yield return Wait.Seconds(GemsDoneSeconds);
    }

    /// <summary>Bursts a gem from where it is to a random point of the stage's canvas, shrinking as it goes.</summary>
    public void StartMove(SceneObject fxObj)
    {
        // Without a stage canvas the gem simply stays where it was created, and the sequence goes
        // on.
        if (GameSceneRoot.Instance?.GetComponent<Canvas>() is not { } canvas)
        {
            return;
        }
        var start = Util.WorldToCanvasPoint(canvas.RectTransform?.Size ?? Vector2.Zero, fxObj.Position);
        var random = World.Random;
        // The end point lies within 580 units sideways and 300 up or down of the canvas origin.
        // The gem shrinks from full size to 0.7 on the way, starting slowly and speeding up.
        var end = new Vector3(random.Range(-GemSpreadX, GemSpreadX), random.Range(-GemSpreadY, GemSpreadY), GemDepth);
        AniController.TweenLocalMove_W2W(fxObj, start, end, Vector3.One, new Vector3(GemEndScale, GemEndScale, GemEndScale), GemFlightSeconds, canvas.SceneObject, false, Ease.InCubic, () => { });
    }

    public AniController? InitAniController(SceneObject? _fxObj)
    {
        if (_fxObj is null)
        {
            return null;
        }
        _fxObj.Name = _fxObj.Name.Replace(CloneSuffix, "", StringComparison.Ordinal);
        // Parented first, because the local position, rotation and scale set below are relative to
        // this object; that makes it the point the gems burst from.
        _fxObj.SetParent(SceneObject, false);
        _fxObj.LocalPosition = Vector3.Zero;
        _fxObj.LocalRotation = Quaternion.Identity;
        _fxObj.LocalScale = Vector3.One;
        Util.SetAniController(_fxObj);
        return _fxObj.GetComponent<AniController>();
    }
}
