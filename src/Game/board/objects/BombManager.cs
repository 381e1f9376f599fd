using Mirevel.Engine;

namespace Mirevel.Game.Board;

/// <summary>The cells of each bomb on the object layer, grouped by the bomb's tile id.</summary>
public sealed class BombManager : Behaviour
{
    private readonly Dictionary<int, List<ObjectTile>> groups = [];

    public IReadOnlyDictionary<int, List<ObjectTile>> BombGroupList => groups;

    public int _BombID { get; private set; }

    public void MakeUpBombList(int tid)
    {
        _BombID = tid;
        if (!groups.ContainsKey(tid))
        {
            groups[tid] = [];
        }
    }

    public void AddBombTile(int tid, ObjectTile tile)
    {
        if (groups.TryGetValue(tid, out var group))
        {
            group.Add(tile);
        }
    }

    public List<ObjectTile>? GetBombTiles(int tid) => groups.GetValueOrDefault(tid);
}
