using System.Collections;
using Mirevel.Engine;

namespace Mirevel.Game.Board;

public sealed partial class TrapLayer
{
    private const float SkillNumberDelay = 2f;

    private static readonly EmLayerID[] CoveringLayers =
        [EmLayerID.Layer_3_Object_Use, EmLayerID.Layer_4_Wall, EmLayerID.Layer_4_Block, EmLayerID.Layer_5_Object];

    /// <summary>A number under the heroine or an item turns into a badge beside it; she moves every frame, so it is looked at every frame.</summary>
    protected override void OnUpdate()
    {
        var heroine = TileUtility.PlayerLayer?.PlayerTile;
        var items = TileUtility.LayerAt((int)EmLayerID.Layer_3_Item);
        foreach (var number in lstNumbers)
        {
            var cell = number.Location;
            number.SetBadge((heroine.IsAlive() && heroine.Location == cell) || items?.GetTileInfo(cell) is not null);
        }
    }

    public override void UpdateLayer(EmAction type, int tid, Cell[]? cells)
    {
        switch (type)
        {
            case EmAction.StartGame:
                foreach (var number in lstNumbers)
                {
                    ShowWhereBare(number);
                }
                break;
            case EmAction.RemoveTile:
                if (cells is { Length: > 0 } && GetNumberTile(cells[0]) is { } uncovered)
                {
                    ShowWhereBare(uncovered);
                }
                break;
            case EmAction.UpdateNumberTile:
                MineNumberUpdate(cells ?? []);
                break;
            case EmAction.CreateTrapTile:
                if (cells is { Length: > 0 })
                {
                    CreateTrapTile(tid, cells[0]);
                }
                break;
            case EmAction.Pc_Normal_Spin1_F:
            case EmAction.Pc_Skill_15_Step2:
                base.UpdateLayer(type, tid, cells);
                break;
            case EmAction.Pc_Normal_Spindamage1_F:
            case EmAction.Pc_Direction_Trapdamage:
                TrapDamage(type, cells ?? []);
                break;
            case EmAction.Pc_Skill_02_Step2:
            case EmAction.Pc_Skill_07_Step2:
            case EmAction.Pc_Skill_11_Step2:
            case EmAction.Pc_Skill_12_Step2:
                GiantcookieSkill(type, cells ?? []);
                break;
        }
    }

    /// <summary>
    /// A new mine on the cell. A mine planted where none was raises the counts and numbers around it;
    /// a mine that only replaces another (a defuse) keeps the counts the old one left.
    /// </summary>
    private void CreateTrapTile(int tid, Cell cell)
    {
        BoardFx.PlaySound(MineMadeSound);
        var heldMine = GetTileInfo(cell) is not null;
        if (Convert(cell, tid) is not { } mine)
        {
            return;
        }
        mine.UpdateTile(heldMine ? EmAction.UpdateNumberTile : EmAction.CreateTrapTile, tid, null);
        mine.SetFxLayer(theFxCustomLayer);
    }

    /// <summary>Refreshes the number tiles around each mine cell and takes any number off the mine cell itself.</summary>
    public void MineNumberUpdate(Cell[] cells)
    {
        var handle = TileUtility.HandleLayer;
        foreach (var cell in cells)
        {
            if (GetTileInfo(cell) is null)
            {
                World.Log.Info(" " + cell + "] 트랩 타일정보 없음");
                continue;
            }
            foreach (var near in TileUtility.GetNearbylist(cell, false))
            {
                if (handle?.GetTile(near) is not { } state || lstTrapNumberException.Contains(state.TID) || state.IsMine)
                {
                    continue;
                }
                if (GetNumberTile(near) is null)
                {
                    AddNumberTile(near);
                }
                NumberUpdate(near);
            }
            RemoveNumberTile(cell);
        }
    }

    /// <summary>Shows the cell's count on its number tile, or takes the tile away at 0.</summary>
    public void NumberUpdate(Cell cell)
    {
        var count = TileUtility.HandleLayer?.GetTile(cell)?.MineCount ?? 0;
        if (count <= 0)
        {
            RemoveNumberTile(cell);
        }
        else
        {
            GetNumberTile(cell)?.SetNumber(count);
        }
    }

    public TrapNumberTile? GetNumberTile(Cell cell) => numbersByCell.GetValueOrDefault(cell);

    /// <summary>A new number object from its template; a missing template still gives an unseen one, so the count is kept.</summary>
    public SceneObject CreateNumberTile()
    {
        if (BoardFx.Load(NumberTemplateName) is { } made)
        {
            return made;
        }
        if (!reportedMissingNumber)
        {
            reportedMissingNumber = true;
            World.Log.Error("No number template " + NumberTemplateName);
        }
        return new SceneObject(NumberTemplateName);
    }

    private TrapNumberTile AddNumberTile(Cell cell)
    {
        var made = CreateNumberTile();
        var number = made.GetComponent<TrapNumberTile>() ?? made.AddComponent<TrapNumberTile>();
        number.MakeUp(this, cell, NoTileId);
        number.SetParent(theCustomLayer);
        number.SetPosition(theCustomLayer, CellSize.Width, CellSize.Height);
        lstNumbers.Add(number);
        numbersByCell[cell] = number;
        ShowWhereBare(number);
        return number;
    }

    /// <summary>Numbers are drawn above the heroine, so one under a block, wall, plant or object would show through it.</summary>
    private static void ShowWhereBare(TrapNumberTile number) => number.SetActive(!IsCovered(number.Location));

    internal static bool IsCovered(Cell cell)
    {
        foreach (var id in CoveringLayers)
        {
            if (TileUtility.LayerAt((int)id)?.GetTileInfo(cell) is not null)
            {
                return true;
            }
        }
        return false;
    }

    public void RemoveNumberTile(Cell cell)
    {
        if (!numbersByCell.Remove(cell, out var number))
        {
            return;
        }
        lstNumbers.Remove(number);
        number.SceneObject.Destroy();
    }

    /// <summary>The first covered, unflagged mine among the cells explodes; for a failed spin that is the first in neighbour order.</summary>
    public void TrapDamage(EmAction type, Cell[] cells)
    {
        var handle = TileUtility.HandleLayer;
        foreach (var cell in cells)
        {
            if (GetTile(cell) is TrapTile mine && handle?.GetTile(cell) is { IsBlock: true, IsMineFlag: false })
            {
                mine.UpdateTile(type, -1, null);
                return;
            }
        }
    }

    public void GiantcookieSkill(EmAction type, Cell[] cells)
    {
        foreach (var cell in cells)
        {
            if (GetTile(cell) is BaseTile mine)
            {
                mine.UpdateTile(type, -1, null);
                StartRoutine(CoUpdateSkillAround(type, cell));
            }
        }
    }

    public IEnumerator CoUpdateSkillAround(EmAction type, Cell skillPos)
    {
        yield return Wait.Seconds(SkillNumberDelay);
        UpdateSkillAround(skillPos);
    }

    /// <summary>Gives a cleared mine cell its number, now that it is no mine.</summary>
    public void UpdateSkillAround(Cell skillPos)
    {
        var count = TileUtility.HandleLayer?.GetTile(skillPos)?.MineCount ?? 0;
        if (count > 0 && GetNumberTile(skillPos) is null)
        {
            AddNumberTile(skillPos).SetNumber(count);
        }
    }
}
