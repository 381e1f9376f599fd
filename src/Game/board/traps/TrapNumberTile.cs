using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Drawing;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

/// <summary>The digit on an open cell: how many mines lie among its eight neighbours; every change replays its appearing animation.</summary>
public sealed class TrapNumberTile : BaseTile
{
    public const string NumberPrefabName = "Effect/Fx_Mind_Detect_Number";
    public const string DigitChild = "Mind_Detect_Nubmer";
    public const string BadgeChild = "Badge";
    private const float Half = 0.5f;
    // A badge in the cell's lower right leaves the heroine or the item on the cell in view.
    private const float BadgeScale = 0.5f;
    private const float BadgeShift = 0.27f;
    private const int ComeIndex = 1;

    public List<Sprite?> Sprites = [];
    public string fxPrefabName = "";
    public AniController? aniScript;
    public SceneObject? numberTr;
    public SceneObject? parent;

    private SceneObject? effect;
    private Vector3 centre;
    private Vector2 badgeShift;

    /// <summary>The count shown; 0 before the first.</summary>
    public int Number { get; private set; }

    /// <summary>The digit sits small on a disc in the cell's corner, as something stands on the cell.</summary>
    public bool IsBadge { get; private set; }

    public override BaseTile MakeUp(BaseLayer? layer, Cell cell, int tileID, TileInfo? record = null)
    {
        base.MakeUp(layer, cell, tileID, record);
        fxPrefabName = NumberPrefabName;
        return this;
    }

    public void SetParent(SceneObject? holder)
    {
        parent = holder;
        SceneObject.SetParent(holder, keepWorld: false);
    }

    /// <summary>Moves the digit from the cell's corner to its middle.</summary>
    public void SetPosition(SceneObject? holder, float tileWidth, float tileHeight)
    {
        var p = SceneObject.LocalPosition;
        centre = new Vector3(p.X + (tileWidth * Half), p.Y + (tileHeight * Half), p.Z);
        badgeShift = new Vector2(tileWidth * BadgeShift, -tileHeight * BadgeShift);
        SceneObject.LocalPosition = centre;
    }

    public void SetBadge(bool badge)
    {
        if (badge == IsBadge)
        {
            return;
        }
        IsBadge = badge;
        var scale = badge ? BadgeScale : 1f;
        SceneObject.LocalScale = new Vector3(scale, scale, 1f);
        SceneObject.LocalPosition = badge ? centre + new Vector3(badgeShift, 0f) : centre;
        ShowBadgeDisc();
    }

    private void ShowBadgeDisc() => effect?.Find(Engine.Animation.Animator.RootName + "/" + BadgeChild)?.SetActive(IsBadge);

    public void SetNumber(int count)
    {
        Number = count;
        SetNumberDirection(count);
    }

    public void SetNumberDirection(int count)
    {
        if (effect is null)
        {
            effect = BoardFx.Load(fxPrefabName);
            aniScript = InitAniController(effect, SceneObject, Vector3.Zero, Vector3.One, false);
            ShowBadgeDisc();
        }
        PlayNumberAni(aniScript, ANITRIGGERTYPE.Come, ComeIndex, count);
    }

    public AniController? InitAniController(SceneObject? fxObj, SceneObject? holder, Vector3 localPos, Vector3 localScale, bool selfDestroy)
    {
        if (fxObj is null)
        {
            World.Log.Error("아이템타일 연출용 프리팹이 없습니다.");
            return null;
        }
        BoardFx.Place(fxObj, holder, localPos, localScale, Quaternion.Identity);
        var wrapper = BoardFx.Wrap(fxObj);
        if (wrapper is not null)
        {
            wrapper.IsSelfDestroy = selfDestroy;
        }
        return wrapper;
    }

    /// <summary>Puts the count's digit on the effect and replays its trigger; the digit shows even when there is nothing to play.</summary>
    public void PlayNumberAni(AniController? wrapper, ANITRIGGERTYPE trigger, int index, int count)
    {
        numberTr ??= effect?.Find(Engine.Animation.Animator.RootName + "/" + DigitChild);
        if (numberTr?.GetComponent<SpriteRenderer>() is { } digit && count >= 1 && count <= Sprites.Count)
        {
            digit.sprite = Sprites[count - 1];
        }
        if (wrapper is null)
        {
            return;
        }
        if (Engine.Animation.Animator.Of(wrapper.SceneObject) is { } animator)
        {
            animator.Enabled = true;
        }
        wrapper.TPlay(trigger, false, index);
    }

    public override void UpdateTile(EmAction type, int tid, Cell? cell)
    {
    }
}
