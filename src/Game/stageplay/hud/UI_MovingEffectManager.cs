using System.Numerics;
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Drawing;
using Mirevel.Engine.UI;
using Mirevel.Game.Board;
using Mirevel.Game.Board.Grid;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>
/// Flies pick-ups from the board to the HUD and credits each on landing: a clear-condition row, the special
/// gauge, a counter, a star, a skill item or hearts. A flight whose effect template is missing still lands.
/// </summary>
public sealed class UI_MovingEffectManager : Behaviour
{
    private const string EffectBundle = "prefabs";
    private const string CloneSuffix = "(Clone)";
    private const float FlightDepth = 1f;
    private const string MissingEffect = "아이템타일 연출용 프리팹이 없습니다.";

    public Canvas? canvas;
    public Vector2 cellSize = Vector2.One;
    public Vector2 centerOffset;
    public UI_StageController? stageController;
    public UI_SpecialSkillGaugeController? specialSkillGauge;
    public UI_TL_ElementController? itemsController;
    public UI_StarItemController? starItemController;
    public UI_TR_ElementController? coinItemController;
    public UI_HPController? heartGauge;

    public void Init()
    {
        canvas = SceneObject.Parent?.GetComponentInParent<Canvas>() ?? SceneObject.GetComponentInParent<Canvas>();
        stageController = World.FindFirst<UI_StageController>(true);
        specialSkillGauge = World.FindFirst<UI_SpecialSkillGaugeController>(true);
        itemsController = World.FindFirst<UI_TL_ElementController>(true);
        starItemController = World.FindFirst<UI_StarItemController>(true);
        coinItemController = World.FindFirst<UI_TR_ElementController>(true);
        heartGauge = World.FindFirst<UI_HPController>(true);
        if (World.FindFirst<GameGrid>() is { } grid)
        {
            cellSize = new Vector2(grid.CellSize.X, grid.CellSize.Y);
        }
        centerOffset = cellSize / 2f;
    }

    public void SetAni(MovingEffectInfo info)
    {
        if (info is MovingEffectInfo1 fromPoint)
        {
            SetAni(fromPoint);
            return;
        }
        // A cell's lower-left corner: board rows grow downwards.
        var start = new Vector3((cellSize.X * info.startPos.X) + info.startCenterFix.X, (-cellSize.Y * info.startPos.Y) - cellSize.Y + info.startCenterFix.Y, FlightDepth);
        Fly(info, start);
    }

    public void SetAni(MovingEffectInfo1 info) => Fly(info, info.startPos1);

    /// <summary>Starts one flight; the start is a game-world point, the destination a point of the HUD.</summary>
    public void StartMove(string effectName, Vector3 start, Vector3 destination, float duration, DESTTYPE type, int missionIdx, int missionCount, Ease ease, float delay)
    {
        if (canvas is null)
        {
            Land(type, missionIdx, missionCount);
            return;
        }
        var effect = PrefabMan.Instance.RunTimeLoadPrefab(effectName, EffectBundle) ?? new SceneObject(effectName);
        effect.Name = effect.Name.Replace(CloneSuffix, "", StringComparison.Ordinal);
        var from = Camera.Main is { } camera ? canvas.GameWorldToCanvas(start, camera) : new Vector2(start.X, start.Y);
        var to = canvas.WorldToCanvas(destination);
        var scale = HudEffectScale.For(effect, canvas.SceneObject);
        AniController.TweenLocalMove_W2W(effect, new Vector3(from, -FlightDepth), new Vector3(to, -FlightDepth), scale, duration, canvas.SceneObject, false, ease,
            () =>
            {
                Land(type, missionIdx, missionCount);
                effect.Destroy();
            }, delay);
    }

    /// <summary>Puts an effect on the canvas at a local point with its animation wrapper; none for a missing effect.</summary>
    public AniController? InitAniController(SceneObject? effect, Vector3 localPosition)
    {
        if (effect is null)
        {
            World.Log.Error(MissingEffect);
            return null;
        }
        HudEffectScale.Place(effect, canvas, localPosition);
        Util.SetAniController(effect);
        return effect.GetComponent<AniController>();
    }

    private void Fly(MovingEffectInfo info, Vector3 start)
    {
        var destination = new Vector3(info.destPos.X - info.destCenterFix.X, info.destPos.Y - info.destCenterFix.Y, FlightDepth);
        StartMove(info.fxEffectName, start, destination, info.durationTime, info.destType, info.missionIdx, info.missionCount, info.ease, info.delayTime);
    }

    private void Land(DESTTYPE type, int missionIdx, int missionCount)
    {
        var host = World.TryGetService<IStageHudHost>(out var h) ? h : null;
        switch (type)
        {
            case DESTTYPE.STAGEINFO:
                stageController?.UpdateData(missionIdx, missionCount);
                host?.AddEventGold();
                break;
            case DESTTYPE.SKILLBUTT_ENERGY:
                specialSkillGauge?.UpdateMushroomEnergy();
                host?.SetZoomEnable();
                break;
            case DESTTYPE.SKILLBUTT_MUSHROOM:
                specialSkillGauge?.UpdateMushroom();
                break;
            case DESTTYPE.ITEM_KEY:
            case DESTTYPE.ITEM_DART:
                PlayerManager.Instance.AddGameItemInfo(missionIdx, System.Drawing.Point.Empty);
                itemsController?.UpdateDest(type, itemsController.GetCount(type) + 1, BUTTONSTATE.Interaction);
                break;
            case DESTTYPE.ITEM_COIN:
                coinItemController?.UpdateDest(type, coinItemController.GetCount(type) + 1, BUTTONSTATE.Interaction);
                break;
            case DESTTYPE.STAR:
            case DESTTYPE.RESULTSTAR:
                starItemController?.Add(type);
                break;
            case DESTTYPE.SKILLBUTTS:
                host?.AddSkill(missionIdx, missionCount);
                break;
            case DESTTYPE.ITEM_Heart:
                var potion = InfoManager.Exists ? InfoManager.Instance.GlobalData()?.PotionHeart_Value ?? 0 : 0;
                PlayerManager.Instance.LIFE = HeartsAfter(PlayerManager.Instance.LIFE, potion);
                break;
            default:
                return;
        }
        // The item left the board when it took off: saved before it lands, a resume would have neither.
        TileUtility.HandleLayer?.SaveBackupSoon();
    }

    /// <summary>
    /// Hearts after a potion: no more than the gauge has slots, so the hearts she has are the hearts it shows and
    /// the result reports; hearts already above that are not taken away.
    /// </summary>
    public int HeartsAfter(int hearts, int potion)
    {
        var most = heartGauge is { nMaxHP: > 0 } gauge ? gauge.nMaxHP : int.MaxValue;
        return Math.Min(hearts + potion, Math.Max(hearts, most));
    }
}
