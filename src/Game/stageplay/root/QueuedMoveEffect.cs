using System.Numerics;
using Mirevel.Game.Board;

namespace Mirevel.Game.StagePlay;

/// <summary>
/// One flight to the HUD, waiting in the controller's queue to be started: from a board cell, or from a world point
/// when <see cref="From"/> is set.
/// </summary>
public readonly record struct QueuedMoveEffect(
    Cell Start, Vector3 Destination, Vector2 DestCenterFix, int DestType, float Duration, int MissionIdx, int MissionCount, string EffectName,
    Vector3? From = null, float Delay = 0);
