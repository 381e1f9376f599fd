using System.Numerics;

namespace Mirevel.Game.Framework;

/// <summary>What the game sets on a UI canvas scaler: its reference size and whether it matches width (0) or height (1).</summary>
public interface IScreenMatchScaler
{
    Vector2 ReferenceResolution { get; }

    /// <summary>Setting it applies the new match at once.</summary>
    float MatchWidthOrHeight { get; set; }
}
