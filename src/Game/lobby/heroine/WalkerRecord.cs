using System.Numerics;

namespace Mirevel.Game.Lobby.Heroine;

/// <summary>The walker's state carried across a trip to a stage: where the mover stood and its home point.</summary>
public sealed record WalkerRecord(Vector3 MoverLocal, Vector3 MoveStart);
