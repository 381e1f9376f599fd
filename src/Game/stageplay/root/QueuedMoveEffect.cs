using System.Numerics;
using Mirevel.Game.Board;

namespace Mirevel.Game.StagePlay;

/// <summary>One flight from the board to the HUD, waiting in the controller's queue to be started.</summary>
public readonly record struct QueuedMoveEffect(
    Cell Start, Vector3 Destination, Vector2 DestCenterFix, int DestType, float Duration, int MissionIdx, int MissionCount, string EffectName);
