using Mirevel.Engine;

namespace Mirevel.Game.Lobby.Heroine;

/// <summary>Marks the road's current point in the scene, for bindings to find.</summary>
public sealed class LobbyRoadCurrPosController : Behaviour
{
}
