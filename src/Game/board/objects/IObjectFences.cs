namespace Mirevel.Game.Board;

/// <summary>The fence manager as the object layer uses it at the start of play; registered as a world service by its owner.</summary>
public interface IObjectFences
{
    /// <summary>Adds an object tile to the fence object of its id; false when there is no such fence object.</summary>
    bool AddMapData(int fenceId, ObjectTile tile);

    bool HasFenceObject(int fenceId);

    void CreateMap(ObjectLayer layer, int fenceId, int stageId);

    void SetAction();
}
