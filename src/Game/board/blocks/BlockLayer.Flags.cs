using Mirevel.Engine;

namespace Mirevel.Game.Board;

public sealed partial class BlockLayer
{
    public const string FlagTemplateName = "Fx_Ingame_Mineflag";
    public const string FlagPlantSound = "effect_flag_stab_001";
    public const string FlagLiftSound = "effect_flag_eliminate_001";
    private const int NoTileId = -1;

    private void ToggleMineFlag(Cell cell)
    {
        if (GetMineFlagTile(cell) is null)
        {
            CreateMineFlag(cell);
            BoardFx.PlaySound(FlagPlantSound);
        }
        else
        {
            RemoveMineFlag(cell);
            BoardFx.PlaySound(FlagLiftSound);
        }
    }

    /// <summary>Plants a marker when the cell has none, then tells the cell, which toggles its flag when a block covers it.</summary>
    public void CreateMineFlag(Cell cell)
    {
        if (GetMineFlagTile(cell) is null)
        {
            // The marker is the flag's record (snapshot, toggles), so a missing look still leaves one, unseen.
            var marker = BoardFx.Load(FlagTemplateName);
            if (marker is null)
            {
                World.Log.Error(BoardFx.MissingEffect);
                marker = new SceneObject(FlagTemplateName);
            }
            var flag = marker.GetComponent<BlockFlagTile>() ?? marker.AddComponent<BlockFlagTile>();
            flag.MakeUp(this, cell, NoTileId);
            MineFlagList.Add(flag);
        }
        UpdateLayers(EmAction.AddMineFlag, cell);
    }

    /// <summary>Lets the cell's marker play its removal and tells the cell; without a marker nothing happens.</summary>
    public void RemoveMineFlag(Cell cell)
    {
        if (GetMineFlagTile(cell) is not { } flag)
        {
            return;
        }
        MineFlagList.Remove(flag);
        flag.RemoveMineFlag();
        UpdateLayers(EmAction.RemoveMineFlag, cell);
    }

    public void RemoveMineFlag(Cell[] cells)
    {
        foreach (var cell in cells)
        {
            RemoveMineFlag(cell);
        }
    }

    public BlockFlagTile? GetMineFlagTile(Cell cell)
    {
        foreach (var flag in MineFlagList)
        {
            if (flag.Location == cell)
            {
                return flag;
            }
        }
        return null;
    }

    /// <summary>The flags' snapshot: 1 at each marker's cell index, 0 elsewhere.</summary>
    public int[] GetMineFlagList()
    {
        var list = new int[MapSize.Width * MapSize.Height];
        foreach (var flag in MineFlagList)
        {
            var index = flag.Location.X + flag.Location.Y * MapSize.Width;
            if ((uint)index < (uint)list.Length)
            {
                list[index] = 1;
            }
        }
        return list;
    }
}
