namespace Mirevel.Game.Board;

/// <summary>The fence manager as the board uses it: built at the start of play, told of every block that goes; registered as a world service by its owner.</summary>
public interface IObjectFences
{
    /// <summary>Adds an object tile to the fence object of its id; false when there is no such fence object.</summary>
    bool AddMapData(int fenceId, ObjectTile tile);

    bool HasFenceObject(int fenceId);

    void CreateMap(ObjectLayer layer, int fenceId, int stageId);

    /// <summary>Grows the stage's roses on the fences just built.</summary>
    void SetAction(int stageId);

    /// <summary>A block of this kind went from its cell: it may knock a rose off.</summary>
    void BlockRemoved(int kind, TileInfo info);

    /// <summary>The cells whose block knocked a rose off, with the fence and the block's kind; a resumed stage replays them.</summary>
    IReadOnlyDictionary<Cell, RoseKnock> KnockedRoses { get; }

    /// <summary>Knocks off again, quietly, the roses that the given cells' blocks knocked off before the stage was left.</summary>
    void ReplayKnocks(IReadOnlyDictionary<Cell, RoseKnock> knocked);
}
