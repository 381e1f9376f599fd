using System.Collections;
using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.UI;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Framework;

/// <summary>
/// One flying reward icon on a canvas: flies a cubic curve in the canvas's local units and credits its
/// reward when it lands (or only shows it, when it was paid before the flight), then waits hidden in the manager's pool.
/// </summary>
public sealed class EffectIcon : Behaviour
{
    private const float CentreBand = 30f;
    private const float RewardEndScale = 0.8f;
    private const float StageClearDelay = 0.2f;
    private const float GrowScale = 3f;
    private const float GrowSeconds = 0.5f;
    private const float FlightEndScale = 0.5f;
    private static readonly Vector3 StageClearOffset = new(150, -200, 0);

    public Image? _icon;
    public RectTransform? _rect;
    public Vector3 _startPos;
    public Vector3 _endPos;
    public Vector3 _movePos2;
    public Vector3 _movePos3;
    public Vector3 _movePos4;
    public float _speed = 2.5f;
    public Vector3 _startScale = Vector3.One;
    public Vector3 _endScale = Vector3.One;
    public MoveTargetType _moveType;
    public ItemType _itemType = ItemType.None;
    public int _rewardCount;
    public SceneObject? _rewardIcon;
    public SceneObject? _touchCount;

    /// <summary>The custom move this icon was launched by; 0 for the other shows.</summary>
    internal int CustomMoveId { get; set; }

    internal EffectManager? Owner { get; set; }

    /// <summary>The reward was credited when the flight was queued; landing shows it and credits nothing.</summary>
    internal bool Paid { get; set; }

    /// <summary>Sets the icon up between two objects; without either it stays unset and returns false.</summary>
    public bool SetTarget(Canvas canvas, SceneObject? start, SceneObject? end, Image? image, MoveTargetType kind, ItemType itemType, int count)
    {
        if (start is null || end is null)
        {
            return false;
        }
        _moveType = kind;
        _itemType = itemType;
        _rewardCount = count;
        _startScale = Vector3.One;
        _endScale = Vector3.One;
        _rewardIcon?.SetActive(kind != MoveTargetType.TouchCount);
        _touchCount?.SetActive(kind == MoveTargetType.TouchCount);
        if (image is not null && _icon is not null)
        {
            _icon.sprite = image.sprite;
            _icon.RectTransform.sizeDelta = image.RectTransform.Size;
        }
        SceneObject.Position = start.Position;
        _startPos = SceneObject.LocalPosition;
        _endPos = ToLocal(SceneObject.Parent ?? canvas.SceneObject, end.Position);
        _movePos2 = _startPos;
        _movePos3 = _startPos;
        _movePos4 = _endPos;
        switch (kind)
        {
            case MoveTargetType.PosNotic or MoveTargetType.Gold or MoveTargetType.Ticket or MoveTargetType.GoldChapterTicket:
                SetMoveInfoByRewardType();
                break;
            case MoveTargetType.StartCap:
                StageClear();
                break;
        }
        return true;
    }

    /// <summary>Gathers at the centre, bowing out to the side the icon starts on.</summary>
    public void SetMoveInfoByRewardType()
    {
        _movePos4 = Vector3.Zero;
        _endScale = new Vector3(RewardEndScale);
        var (bend2, bend3) = _startPos switch
        {
            { X: > -CentreBand and < CentreBand, Y: > 0 } => (new Vector3(0, 150, 0), new Vector3(0, 150, 0)),
            { X: > -CentreBand and < CentreBand } => (new Vector3(0, -100, 0), new Vector3(0, -100, 0)),
            { X: >= CentreBand } => (new Vector3(150, 100, 0), new Vector3(-50, 0, 0)),
            _ => (new Vector3(-150, 100, 0), new Vector3(50, 0, 0)),
        };
        _movePos2 += bend2;
        _movePos3 += bend3;
    }

    public void StageClear()
    {
        _movePos4 = _endPos;
        _endScale = Vector3.One;
        _movePos2 += StageClearOffset;
        _movePos3 += StageClearOffset;
    }

    public void GoldChapterReward() => _movePos4 = _endPos;

    public void SetMovePos2(float x, float y) => _movePos2 = new Vector3(x, y, 1);

    public void SetMovePos3(float x, float y) => _movePos3 = new Vector3(x, y, 1);

    public Vector3 GetStartPosition() => _startPos;

    public Vector3 GetCenterMovePos(float t) => Util.GetCubicBezierCurvePos(_startPos, _movePos2, _movePos3, _movePos4, t);

    public void StartCustomMove() => StartRoutine(MoveCustom());

    public void StartCurveMovePos() => StartRoutine(CurveMove());

    public void StartRewardMove() => StartRoutine(RewardMoveIcon());

    public void PlayStartSound()
    {
    }

    /// <summary>Credits the reward, or only shows it when it was paid before the flight, and hides; the icon stays pooled for reuse.</summary>
    public void HideAndUpdate()
    {
        var paid = Paid;
        Paid = false;
        RewardCredit.Land(World, _moveType, _itemType, _rewardCount, paid);
        SceneObject.SetActive(false);
    }

    protected override void OnWake()
    {
        _rect = SceneObject.GetOrAddComponent<RectTransform>();
        _icon ??= GetComponent<Image>();
    }

    private IEnumerator MoveCustom()
    {
        for (var t = 0f; t <= 1f; t += World.Time.Delta)
        {
            SceneObject.LocalPosition = GetCenterMovePos(t);
            yield return Wait.Frame;
        }
        Land();
    }

    private IEnumerator CurveMove()
    {
        yield return Wait.Seconds(StageClearDelay);
        SceneObject.LocalScale = _startScale;
        _startPos = SceneObject.LocalPosition;
        var s = 0f;
        var growing = true;
        for (var t = 0f; t <= 1f;)
        {
            SceneObject.LocalPosition = GetCenterMovePos(t);
            var delta = World.Time.Delta;
            t += delta;
            s += 2 * delta;
            if (growing)
            {
                SceneObject.LocalScale = Vector3.Lerp(Vector3.One, new Vector3(GrowScale), Math.Min(1f, s));
                if (s >= GrowSeconds)
                {
                    growing = false;
                    s = 0;
                    _startScale = SceneObject.LocalScale;
                }
            }
            else
            {
                SceneObject.LocalScale = Vector3.Lerp(_startScale, Vector3.One, Math.Min(1f, t));
            }
            yield return Wait.Frame;
        }
        Land();
    }

    private IEnumerator RewardMoveIcon()
    {
        _startPos = SceneObject.LocalPosition;
        var startScale = SceneObject.LocalScale;
        for (var p = 0f; p <= 1f;)
        {
            SceneObject.LocalPosition = Vector3.Lerp(_startPos, _endPos, p);
            p += World.Time.Delta * _speed;
            SceneObject.LocalScale = Vector3.Lerp(startScale, new Vector3(FlightEndScale), Math.Min(1f, p));
            yield return Wait.Frame;
        }
        Land();
    }

    private void Land()
    {
        if (Owner.IsAlive())
        {
            Owner.Return(this);
        }
        else
        {
            HideAndUpdate();
        }
    }

    // Icons fly in the local space of the canvas that holds them.
    private static Vector3 ToLocal(SceneObject space, Vector3 world) => space.InverseTransformPoint(world) with { Z = 0 };
}
