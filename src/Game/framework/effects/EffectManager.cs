using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Framework;

/// <summary>
/// Shows rewards as icons that fly from where they are shown to the counter that receives them and
/// credits each on landing, unless it was paid before it flew. Icons are pooled; a show's icons are queued, then
/// started together.
/// </summary>
public sealed class EffectManager : MonoSingleton<EffectManager>
{
    private const float LaunchSpacing = 0.05f;
    private const float GatherScale = 0.7f;
    private const float FastGatherFrom = 0.4f;
    private const float FirstRelease = 0.6f;
    private const float ReleaseSpan = 0.4f;
    private const float CloseDelay = 0.5f;
    private static readonly Vector3 Dip = new(0, -100, 0);

    public EffectIcon? _effectIcon;
    public bool effectComplete;
    public int effectCount;

    private readonly Stack<EffectIcon> _iconPool = new();
    private readonly List<EffectIcon> _showIcons = [];
    // A set: a landed icon may be reused for another paid flight before it is pruned.
    private readonly HashSet<EffectIcon> _paidIcons = [];
    private IChapterRewardMap? _lobbyRoot;
    private Canvas? _canvas;
    private int customMoveId;
    private bool launching;

    /// <summary>Queues an icon for a reward popup's request; a kind with nowhere to fly is credited at once.</summary>
    public void AddEffect(Canvas canvas, MoveInfo info)
    {
        _canvas = canvas;
        var end = GetEndPos(info.TargetType);
        Queue(canvas, info.IconRT?.SceneObject, end, info.Icon, info.TargetType, info.ItemType, info.Count, info.Paid);
    }

    /// <summary>Queues a score icon between two objects.</summary>
    public void AddEffect(Canvas canvas, SceneObject? startPos, SceneObject? endPos, Image? icon)
    {
        _canvas = canvas;
        Queue(canvas, startPos, endPos, icon, MoveTargetType.TouchCount, ItemType.None, 0, paid: false);
    }

    /// <summary>
    /// Gold already credited whose icons are queued or in the air: a counter shows the stored total less this,
    /// so it climbs with the landings. An icon gone with its canvas no longer holds any back.
    /// </summary>
    public int PaidGoldInFlight() => PaidInFlight(kind => kind is MoveTargetType.Gold or MoveTargetType.GoldChapterReward);

    /// <summary>Stars already credited whose icons are queued or in the air, held back from the star counter as gold is.</summary>
    public int PaidStarsInFlight() => PaidInFlight(kind => kind == MoveTargetType.StartCap);

    /// <summary>A pooled icon that still exists, else a new hidden one; none without an icon template.</summary>
    public EffectIcon? GetEffetcIcon()
    {
        while (_iconPool.TryPop(out var pooled))
        {
            if (pooled.IsAlive())
            {
                return pooled;
            }
        }
        if (_effectIcon is null)
        {
            return null;
        }
        var made = Instantiate(_effectIcon, _canvas?.SceneObject);
        made.SceneObject.LocalScale = Vector3.One;
        made.SceneObject.SetActive(false);
        made.Owner = this;
        return made;
    }

    public void StartCustomMove(CustomMoveData data) => StartRoutine(nameof(CustomMove), data);

    public void StartStageClearEffect()
    {
        foreach (var icon in LiveQueued())
        {
            icon.SceneObject.SetActive(true);
            icon.StartCurveMovePos();
        }
        _showIcons.Clear();
    }

    public void StartRewardEffectMove()
    {
        foreach (var icon in LiveQueued())
        {
            icon.SceneObject.SetActive(true);
        }
        StartRoutine(ShowReward());
    }

    /// <summary>The end of every flight: credit, back to the pool, and count down the custom move it belongs to.</summary>
    public void Return(EffectIcon icon)
    {
        icon.HideAndUpdate();
        _iconPool.Push(icon);
        if (icon.CustomMoveId == 0 || icon.CustomMoveId != customMoveId)
        {
            return;
        }
        icon.CustomMoveId = 0;
        effectCount--;
        if (effectCount <= 0 && !launching)
        {
            effectComplete = true;
        }
    }

    public int GetShowIconsCount() => _showIcons.Count;

    /// <summary>The counter that receives the kind, as the chapter map shows it.</summary>
    public SceneObject? GetEndPos(MoveTargetType kind) => LobbyRoot()?.GetRewardTarget(kind);

    /// <summary>n draws from min (inclusive) to max (exclusive); values may repeat.</summary>
    public List<int> GetRandValue(int n, int min, int max)
    {
        var random = World.Random;
        var values = new List<int>(n);
        for (var i = 0; i < n; i++)
        {
            values.Add(random.Range(min, max));
        }
        return values;
    }

    public static Vector3 GetMovePos(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, float t) => Util.GetCubicBezierCurvePos(p1, p2, p3, p4, t);

    /// <summary>
    /// Launches the queued icons 0.05 s apart on curves drawn from the data; complete once every
    /// launched icon has landed, at once when none was launched.
    /// </summary>
    private IEnumerator CustomMove(CustomMoveData data)
    {
        effectComplete = false;
        var id = ++customMoveId;
        var n = _showIcons.Count;
        var x2 = GetRandValue(n, data.p2Min.x, data.p2Max.x);
        var y2 = GetRandValue(n, data.p2Min.y, data.p2Max.y);
        var x3 = GetRandValue(n, data.p3Min.x, data.p3Max.x);
        var y3 = GetRandValue(n, data.p3Min.y, data.p3Max.y);
        var queued = new List<EffectIcon>(_showIcons);
        _showIcons.Clear();
        effectCount = 0;
        launching = true;
        for (var i = 0; i < queued.Count; i++)
        {
            var icon = queued[i];
            if (!icon.IsAlive())
            {
                continue;
            }
            icon.SceneObject.SetActive(true);
            icon.SetMovePos2(x2[i], y2[i]);
            icon.SetMovePos3(x3[i], y3[i]);
            icon.CustomMoveId = id;
            effectCount++;
            icon.StartCustomMove();
            yield return Wait.Seconds(LaunchSpacing);
        }
        if (id == customMoveId)
        {
            launching = false;
            if (effectCount <= 0)
            {
                effectComplete = true;
            }
        }
        yield return Wait.Frame;
    }

    private IEnumerator ShowReward()
    {
        var icons = LiveQueued();
        _showIcons.Clear();
        for (var t = 0f; t <= 1f;)
        {
            var scale = Vector3.Lerp(Vector3.One, new Vector3(GatherScale), t);
            foreach (var icon in icons)
            {
                icon.SceneObject.LocalPosition = icon.GetCenterMovePos(t);
                icon.SceneObject.LocalScale = scale;
            }
            t += t > FastGatherFrom ? 2 * World.Time.Delta : World.Time.Delta;
            yield return Wait.Frame;
        }
        foreach (var icon in icons)
        {
            icon.SceneObject.LocalPosition = Vector3.Zero;
        }
        var next = FirstRelease;
        var step = icons.Count > 0 ? ReleaseSpan / icons.Count : 0f;
        var released = 0;
        for (var t = 0f; t < 1f; t += World.Time.Delta)
        {
            var bob = Util.GetCubicBezierCurvePos(Vector3.Zero, Dip, Dip, Vector3.Zero, t);
            for (var i = released; i < icons.Count; i++)
            {
                icons[i].SceneObject.LocalPosition = bob;
            }
            if (t > next && released < icons.Count)
            {
                icons[released++].StartRewardMove();
                next += step;
            }
            yield return Wait.Frame;
        }
        // One release a frame can leave icons behind on a slow frame; they fly now rather than pay nothing.
        while (released < icons.Count)
        {
            icons[released++].StartRewardMove();
        }
        yield return Wait.Seconds(CloseDelay);
        if (World.TryGetService<IPopupCloser>(out var popups))
        {
            popups.ClosePopup();
        }
    }

    private void Queue(Canvas canvas, SceneObject? start, SceneObject? end, Image? image, MoveTargetType kind, ItemType itemType, int count, bool paid)
    {
        if (start is null || end is null)
        {
            CreditWithoutFlight(kind, itemType, count, paid);
            return;
        }
        var icon = GetEffetcIcon();
        if (icon is null)
        {
            CreditWithoutFlight(kind, itemType, count, paid);
            return;
        }
        icon.Owner = this;
        icon.SceneObject.LocalScale = Vector3.One;
        if (!icon.SetTarget(canvas, start, end, image, kind, itemType, count))
        {
            _iconPool.Push(icon);
            return;
        }
        icon.Paid = paid;
        if (paid)
        {
            _paidIcons.Add(icon);
        }
        _showIcons.Add(icon);
    }

    // A reward that cannot fly is still the player's: it is credited, or shown when it was paid already, at once.
    private void CreditWithoutFlight(MoveTargetType kind, ItemType itemType, int count, bool paid)
    {
        if (RewardCredit.Pays(kind))
        {
            RewardCredit.Land(World, kind, itemType, count, paid);
        }
    }

    private int PaidInFlight(Func<MoveTargetType, bool> counted)
    {
        _paidIcons.RemoveWhere(icon => !icon.IsAlive() || !icon.Paid);
        var total = 0;
        foreach (var icon in _paidIcons)
        {
            if (counted(icon._moveType))
            {
                // A star icon carries one star whatever its count, as its landing credits.
                total += icon._moveType == MoveTargetType.StartCap ? 1 : icon._rewardCount;
            }
        }
        return total;
    }

    private List<EffectIcon> LiveQueued()
    {
        var live = new List<EffectIcon>(_showIcons.Count);
        foreach (var icon in _showIcons)
        {
            if (icon.IsAlive())
            {
                live.Add(icon);
            }
        }
        return live;
    }

    private IChapterRewardMap? LobbyRoot()
    {
        if (_lobbyRoot is not Component { IsDestroyed: false })
        {
            _lobbyRoot = World.FindFirst<IChapterRewardMap>();
        }
        return _lobbyRoot;
    }
}
