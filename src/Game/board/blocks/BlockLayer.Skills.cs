/*
 * Applies skill actions, hints and monster mine planting to the cells of the block layer.
 * UpdateSkill sends each action type it lists to a handler, and the handlers notify block tiles,
 * change flag markers, or do both. A flag exists twice, as a marker in this layer and as
 * IsMineFlag on the handle layer's tile, so code that changes one must keep the other in step.
 * CoCatsMarkSkill and RoseMonsterProcess are routines that run across frames, so the board may
 * change between their steps.
 */
using System.Collections;
using Mirevel.Engine;

namespace Mirevel.Game.Board;

public sealed partial class BlockLayer
{
    private const float CatsMarkRingDelay = 0.1f;

    /// <summary>
    /// Action types without a case are ignored. For the three cats' mark skills, Step1 notifies the
    /// blocks in rings and Step2 places the flags.
    /// </summary>
    private void UpdateSkill(EmAction type, Cell[] cells)
    {
        switch (type)
        {
            case EmAction.Pc_Skill_02_Step2:
            case EmAction.Pc_Skill_07_Step2:
            case EmAction.Pc_Skill_09_Step2:
            case EmAction.Pc_Skill_11_Step2:
            case EmAction.Pc_Skill_12_Step2:
                GiantcookieSkill(type, cells);
                break;
            case EmAction.Pc_Skill_04_Step1:
            case EmAction.Pc_Skill_08_Step1:
            case EmAction.Pc_Skill_13_Step1:
                CatsMarkSkillAni1(type, cells);
                break;
            case EmAction.Pc_Skill_04_Step2:
            case EmAction.Pc_Skill_08_Step2:
            case EmAction.Pc_Skill_13_Step2:
                CatsMarkSkillAni2(cells);
                break;
            case EmAction.Pc_Skill_05_Step2:
            case EmAction.Pc_Skill_10_Step2:
            case EmAction.Pc_Skill_15_Step2:
                WindSpinSkill(type, cells);
                break;
        }
    }

    /// <summary>Lifts the flags of the blocks on the cells and hits the blocks; no heart damage, no monster planting.</summary>
    public void GiantcookieSkill(EmAction type, Cell[] cells)
    {
        foreach (var cell in cells)
        {
            if (GetTile(cell) is not BlockTile block)
            {
                continue;
            }
            // The flag goes before the block is hit. RemoveMineFlag returns early when there is no
            // marker, so IsMineFlag is cleared separately and ends up false either way.
            RemoveMineFlag(cell);
            if (TileUtility.HandleLayer?.GetTile(cell) is { IsMineFlag: true } state)
            {
                state.IsMineFlag = false;
            }
            block.UpdateTile(type, -1, null);
        }
    }

    /// <summary>
    /// Unlike GiantcookieSkill, this leaves the markers and IsMineFlag alone and just passes the
    /// action to the blocks.
    /// </summary>
    public void WindSpinSkill(EmAction type, Cell[] cells)
    {
        foreach (var cell in cells)
        {
            if (GetTile(cell) is BlockTile block)
            {
                block.UpdateTile(type, -1, null);
            }
        }
    }

    public void CatsMarkSkillAni1(EmAction type, Cell[] cells)
    {
        // The blocks are gathered now, before the routine spreads its work over time, so it
        // notifies the tiles that stood here when the skill began.
        var blocks = new List<BaseTile>();
        foreach (var cell in cells)
        {
            if (GetTile(cell) is BlockTile block)
            {
                blocks.Add(block);
            }
        }
        StartRoutine(CoCatsMarkSkill(type, blocks));
    }

    /// <summary>Notifies the blocks ring by ring outwards from the heroine, a short delay apart.</summary>
    public IEnumerator CoCatsMarkSkill(EmAction type, List<BaseTile> tiles)
    {
        var heroine = TileUtility.PlayerLayer?.PlayerTile;
        // Without a living heroine the rings are counted from the default cell and the list keeps
        // its given order.
        var centre = heroine.IsAlive() ? heroine.Location : default;
        if (heroine.IsAlive())
        {
            SortAreas(heroine, ref tiles);
        }
        var rings = DivisionAreas(centre, tiles);
        for (var i = 0; i < rings.Count; i++)
        {
            foreach (var tile in rings[i])
            {
                // A tile can be destroyed during the wait between rings.
                if (tile.IsAlive())
                {
                    tile.UpdateTile(type, -1, null);
                }
            }
            // There is no wait after the last ring: three rings take two delays, 0.2 seconds in
            // all.
            if (i < rings.Count - 1)
            {
                yield return Wait.Seconds(CatsMarkRingDelay);
            }
        }
    }

    /// <summary>Flags every covered mine on the cells and lifts the markers of the others.</summary>
    public void CatsMarkSkillAni2(Cell[] cells)
    {
        foreach (var cell in cells)
        {
            // The old marker is taken away even from a mine that is already flagged.
            // CreateMineFlag plants nothing while a marker exists, so without this step the new
            // marker and its appear animation would be missing.
            RemoveMineFlag(cell);
            if (TileUtility.HandleLayer?.GetTile(cell) is { IsMine: true } state && TileUtility.IsInGroup("Block", state.TID))
            {
                CreateMineFlag(cell);
                // Set outright, so the result does not depend on what the notification in
                // CreateMineFlag did to the flag.
                state.IsMineFlag = true;
            }
        }
    }

    public void HintShowProcess(EmAction type, Cell cell)
    {
        // The tile is remembered so that HintHideProcess can find it without a cell. A cell
        // without a BlockTile leaves null, and both calls then do nothing.
        _hintTile = GetTile(cell) as BlockTile;
        _hintTile?.UpdateTile(EmAction.ShowHint, -1, null);
    }

    public void HintHideProcess(EmAction type)
    {
        if (_hintTile is null)
        {
            return;
        }
        // The hinted block may have been destroyed while the hint was showing; the reference is
        // dropped in either case.
        if (_hintTile.IsAlive())
        {
            _hintTile.UpdateTile(EmAction.HideHint, -1, null);
        }
        _hintTile = null;
    }

    /// <summary>One frame after a direct removal, each mine planter may plant one mine on a freshly opened cell of its square.</summary>
    public IEnumerator RoseMonsterProcess(Cell[] cells)
    {
        yield return Wait.Frame;
        if (TileUtility.LayerAt((int)EmLayerID.Layer_5_Object) is not IRosePerimeterSource planters)
        {
            yield break;
        }
        foreach (var square in planters.GetRoseAndPerimeterList())
        {
            CreateTrapTile(square, cells);
        }
    }

    /// <summary>
    /// Picks one random cell that lies in both lists and whose handle tile is no mine, object or
    /// item. If three cells of a square were just opened and one holds an item, the choice is
    /// between the other two. With no candidate, or no mine id, nothing is planted.
    /// </summary>
    public void CreateTrapTile(Cell[] rosePerimeters, Cell[] blocks)
    {
        var handle = TileUtility.HandleLayer;
        var candidates = new List<Cell>();
        foreach (var cell in rosePerimeters)
        {
            if (Array.IndexOf(blocks, cell) >= 0 && handle?.GetTile(cell) is { IsMine: false, IsObject: false, IsItem: false })
            {
                candidates.Add(cell);
            }
        }
        if (candidates.Count == 0)
        {
            return;
        }
        var pick = candidates[World.Random.Range(0, candidates.Count)];
        var mines = TileUtility.MineIDs;
        if (mines.Length > 0)
        {
            UpdateLayers(EmAction.CreateTrapTile, mines[0], pick);
        }
    }
}
