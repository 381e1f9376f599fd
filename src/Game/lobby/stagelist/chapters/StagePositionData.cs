using System.Numerics;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>A stage's place on the map and its two way points.</summary>
public sealed class StagePositionData
{
    public int id;
    public Vector3 StagePosition;
    public Vector3 wp1Position;
    public Vector3 wp2Position;
    public string StageType = "";
}
