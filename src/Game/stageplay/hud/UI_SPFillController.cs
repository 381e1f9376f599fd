using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.UI;
using Mirevel.Game.Board.Grid;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>
/// Shows special energy arriving before play: one effect with the count, then that many items one after another.
/// It changes no counter; <see cref="SPFillEndEvent"/> tells stage play when the show is over and every effect is gone.
/// </summary>
public sealed class UI_SPFillController : Behaviour
{
    private const string EffectBundle = "prefabs";
    private const string MissingEffect = "아이템타일 연출용 프리팹이 없습니다.";
    private const string CountParameter = "Count";
    private const float ItemGapSeconds = 0.2f;

    // The share of an item's clip spent in flight; the rest is its pop on the gauge.
    private const float FlightShare = 0.8f;

    // An item that never ends its clip must not hold stage play back.
    private const float MaxLandingSeconds = 2f;

    // The show starts in the middle of the screen, in front of the board.
    private static readonly Vector3 EffectPlace = new(0f, 0f, -1f);

    public Action? SPFillEndEvent;
    public int nStartEnergy;
    public int nBonusEnergy;
    public string fxMainPrefab = "";
    public string fxMovePrefab = "";
    public string fxBonusMainPrefab = "";
    public string fxBonusMovePrefab = "";
    public List<SceneObject> lstFxObj = [];
    public Canvas? canvas;
    public bool IsBonusReward;
    public AniController? aniScript;
    public Vector3 cellSize;
    public Vector2 centerOffset;

    /// <summary>Where the items fly to; without it they pop where they are.</summary>
    public SceneObject? flightTarget;

    public void SetData(int count, string main, string item, Canvas? target)
    {
        (nStartEnergy, fxMainPrefab, fxMovePrefab, canvas) = (count, main, item, target);
        IsBonusReward = false;
        ReadCellSize();
    }

    public void SetBonusData(int count, string main, string item, Canvas? target)
    {
        (nBonusEnergy, fxBonusMainPrefab, fxBonusMovePrefab, canvas) = (count, main, item, target);
        IsBonusReward = true;
    }

    public void RewardPlay()
    {
        StopAllRoutines();
        ClearShow();
        StartRoutine(CoSPFillDirection(nBonusEnergy, fxBonusMainPrefab, fxBonusMovePrefab));
    }

    public void Play()
    {
        World.Log.Info("버섯 생성 갯수 : " + nStartEnergy.ToString(System.Globalization.CultureInfo.InvariantCulture));
        StartRoutine(CoSPFillDirection(nStartEnergy, fxMainPrefab, fxMovePrefab));
    }

    /// <summary>The wait before the items follow the count effect, by how many there are.</summary>
    public static float CountWait(int count) => count switch
    {
        1 => 0.55f,
        2 => 1.0f,
        3 => 1.05f,
        _ => 0f,
    };

    private void ReadCellSize()
    {
        if (World.FindFirst<GameGrid>() is { } grid)
        {
            cellSize = grid.CellSize;
            centerOffset = new Vector2(cellSize.X, cellSize.Y) / 2f;
        }
    }

    private IEnumerator CoSPFillDirection(int count, string main, string item)
    {
        if (count <= 0)
        {
            SPFillEndEvent?.Invoke();
            yield break;
        }
        CreateRepresentItem(main, count);
        StartRoutine(CoCreateItemSPTotal(count, item));
        yield return Wait.Frame;
    }

    private void CreateRepresentItem(string main, int count)
    {
        if (string.IsNullOrEmpty(main))
        {
            return;
        }
        aniScript = InitAniController(PrefabMan.Instance.RunTimeLoadPrefab(main, EffectBundle));
        if (aniScript is null)
        {
            return;
        }
        aniScript.TPlay_Int(ANITRIGGERTYPE.Come, CountParameter, count, false);
        aniScript.IsSelfDestroy = true;
        // Nothing to play would end nothing: the effect would stay over the board for the whole stage.
        if (!Plays(aniScript))
        {
            Destroy(aniScript.SceneObject);
        }
    }

    private IEnumerator CoCreateItemSPTotal(int count, string item)
    {
        lstFxObj.Clear();
        for (var i = 0; i < count && !string.IsNullOrEmpty(item); i++)
        {
            var effect = PrefabMan.Instance.RunTimeLoadPrefab(item, EffectBundle);
            if (InitAniController(effect) is not null)
            {
                effect!.SetActive(false);
                lstFxObj.Add(effect);
            }
        }
        yield return Wait.Seconds(CountWait(count));
        StartRoutine(CoSPFillDirection_Move(IsBonusReward ? nBonusEnergy : nStartEnergy));
    }

    private IEnumerator CoSPFillDirection_Move(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (i < lstFxObj.Count)
            {
                GetItem_SP(lstFxObj[i], i);
            }
            yield return Wait.Seconds(ItemGapSeconds);
        }
        yield return Wait.Frame;
        var waited = 0f;
        while (waited < MaxLandingSeconds && lstFxObj.Exists(effect => !effect.IsDestroyed))
        {
            waited += World.Time.Delta;
            yield return Wait.Frame;
        }
        // Stage play credits the energy and moves on when the show ends, whatever the count was.
        SPFillEndEvent?.Invoke();
    }

    private void GetItem_SP(SceneObject item, int index)
    {
        item.SetActive(true);
        var wrapper = item.GetComponent<AniController>();
        if (wrapper is null)
        {
            Destroy(item);
            return;
        }
        wrapper.Index = index;
        wrapper.IsSelfDestroy = true;
        wrapper.TPlay(ANITRIGGERTYPE.Comeget, false, 0);
        wrapper.AniStartEvent1 += GetItemSPAniStartEvent;
        if (wrapper is not StateAni { m_PlayAniClipLength: > 0 } played)
        {
            Destroy(item);
            return;
        }
        FlyToTarget(item, played.m_PlayAniClipLength * FlightShare);
    }

    /// <summary>A hook for the representative effect's animation: runs the items of the current fill.</summary>
    public void CreateRepresentItemAniStartEvent(string aniName, int index) => StartRoutine(CoSPFillDirection_Move(IsBonusReward ? nBonusEnergy : nStartEnergy));

    // An item's animation has begun; the item needs nothing more then.
    private void GetItemSPAniStartEvent(AniController wrapper, string aniName, int index)
    {
    }

    private void FlyToTarget(SceneObject item, float seconds)
    {
        if (flightTarget is not { IsDestroyed: false } target || canvas is null)
        {
            return;
        }
        var landing = canvas.SceneObject.InverseTransformPoint(target.Position) with { Z = EffectPlace.Z };
        item.MoveLocalTo(landing, seconds).SetEase(Ease.InOutCubic);
    }

    private static bool Plays(AniController wrapper) => wrapper is StateAni { m_PlayAniClipName.Length: > 0 };

    // A play that replaces another takes its leftovers away first.
    private void ClearShow()
    {
        if (aniScript is { IsDestroyed: false } main)
        {
            Destroy(main.SceneObject);
        }
        aniScript = null;
        foreach (var effect in lstFxObj)
        {
            if (!effect.IsDestroyed)
            {
                Destroy(effect);
            }
        }
        lstFxObj.Clear();
    }

    private AniController? InitAniController(SceneObject? effect)
    {
        if (effect is null)
        {
            World.Log.Error(MissingEffect);
            return null;
        }
        HudEffectScale.Place(effect, canvas, EffectPlace);
        if (effect.Find(Util.AnimationRootName) is not null)
        {
            Util.SetAniController(effect);
        }
        return effect.GetComponent<AniController>() ?? effect.AddComponent<AniController>();
    }
}
