using System.Collections;
using System.Globalization;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>
/// The heart gauge: one slot per possible heart, the first drawn big; hearts come and go with their animations,
/// and a lost heart's slot disappears once its remove animation has played.
/// </summary>
public sealed class UI_HPController : UI_TopElementController
{
    public const string ComeAnimation = "UI_Ingame_HP_Come1";
    public const string RemoveAnimation = "UI_Ingame_HP_Remove1";
    private const float RemoveSeconds = 1.5f;

    public SceneObject? _FirstItem;
    public SceneObject? _ItemGroup;
    public List<SceneObject> lstHearts = [];
    public Label? txtHeart;

    /// <summary>The gauge's own animation wrapper; the slots animate themselves.</summary>
    public StateAni_HP? aniScript;
    public int nMaxHP;
    public int nCurrHP;

    public Action<string>? EndScoreDirectMoveEndEvent;
    public Action? EndScoreDirectTotalEndEvent;

    private readonly Dictionary<SceneObject, Routine> _pendingRemovals = [];

    public void Init(int _nHp, int _nHpmax, Canvas? _parentCanvas)
    {
        PlaceRows();
        nMaxHP = lstHearts.Count;
        nCurrHP = _nHp;
        lstHearts.Reverse();
        // The hearts are counted by the hearts drawn: a number on the first one read as hearts beside those drawn.
        if (txtHeart is not null)
        {
            txtHeart.text = Math.Clamp(_nHp, 0, nMaxHP).ToString(CultureInfo.InvariantCulture);
            txtHeart.SceneObject.SetActive(false);
        }
        StartRoutine(InitAni());
    }

    public void SetHp(int _nHp)
    {
        nCurrHP = Math.Clamp(_nHp, 0, nMaxHP);
        for (var i = 0; i < nMaxHP; i++)
        {
            var slot = lstHearts[i];
            if (i == 0)
            {
                // The big heart's frame always shows; only its inner heart comes and goes.
                FirstChild(slot)?.SetActive(i < nCurrHP);
            }
            else if (i < nCurrHP)
            {
                StartRoutine(AppendAni(slot, ComeAnimation));
            }
            else
            {
                StartRoutine(RemoveAni(slot, RemoveAnimation));
            }
        }
        if (txtHeart is not null)
        {
            txtHeart.text = nCurrHP.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetZero() => SetHp(0);

    public int GetCurrHP() => nCurrHP;

    /// <summary>Where a flying heart lands: the first slot still empty, else the last one.</summary>
    public SceneObject? GetNextItem()
    {
        foreach (var slot in lstHearts)
        {
            if (slot.IsAlive() && !slot.ActiveSelf)
            {
                return slot;
            }
        }
        return lstHearts.Count > 0 ? lstHearts[^1] : null;
    }

    /// <summary>True while a lost heart's slot still shows its remove animation.</summary>
    public bool IsRemoving(SceneObject slot) => _pendingRemovals.ContainsKey(slot);

    public void EndDirectPlay() => Invoke("CalcDirectEndEvent", 0.2f);

    protected override void OnEnable()
    {
        if (nMaxHP > 0)
        {
            StartRoutine(InitAni());
        }
    }

    private void PlaceRows()
    {
        var global = InfoManager.Exists ? InfoManager.Instance.GlobalData() : null;
        if (global is null)
        {
            return;
        }
        SetAnchored(_FirstItem, global.BigHeartPosition_X, global.BigHeartPosition_Y);
        SetAnchored(_ItemGroup, global.HeartPosition_X, global.HeartPosition_Y);
        var row = _ItemGroup?.GetComponent<Engine.UI.HorizontalLayout>();
        if (row is not null)
        {
            row.spacing = -global.HeartPosition_Interval;
        }
    }

    private static void SetAnchored(SceneObject? target, float x, float y)
    {
        var rect = target?.GetComponent<RectTransform>();
        if (rect is not null)
        {
            rect.AnchoredPosition = new System.Numerics.Vector2(x, y);
        }
    }

    private IEnumerator InitAni()
    {
        foreach (var slot in lstHearts)
        {
            slot.SetActive(true);
        }
        yield return Wait.Frame;
        for (var i = nCurrHP; i < lstHearts.Count; i++)
        {
            if (i >= 0)
            {
                lstHearts[i].SetActive(false);
            }
        }
        yield return Wait.Frame;
    }

    private IEnumerator AppendAni(SceneObject slot, string animation)
    {
        // A heart regained while its loss still plays would be hidden by the pending removal: cancel it.
        if (_pendingRemovals.Remove(slot, out var removal))
        {
            StopRoutine(removal);
            PlayState(slot, animation);
            yield break;
        }
        if (slot.ActiveSelf)
        {
            yield break;
        }
        slot.SetActive(true);
        PlayState(slot, animation);
        yield return Wait.Frame;
    }

    private IEnumerator RemoveAni(SceneObject slot, string animation)
    {
        if (!slot.ActiveSelf || _pendingRemovals.ContainsKey(slot))
        {
            yield break;
        }
        PlayState(slot, animation);
        _pendingRemovals[slot] = StartRoutine(HideLater(slot));
    }

    private IEnumerator HideLater(SceneObject slot)
    {
        yield return Wait.Seconds(RemoveSeconds);
        _pendingRemovals.Remove(slot);
        slot.SetActive(false);
    }

    private static void PlayState(SceneObject slot, string animation) =>
        FirstChild(slot)?.GetComponent<AniController>()?.NPlay(animation, false);

    private static SceneObject? FirstChild(SceneObject slot) => slot.ChildCount > 0 ? slot.GetChild(0) : null;
}
