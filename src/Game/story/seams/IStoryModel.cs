using System.Numerics;

namespace Mirevel.Game.Story;

/// <summary>One shown cut-scene figure, as a move or a motion needs it.</summary>
public interface IStoryModel
{
    Vector2 Position { get; set; }

    void SetMotion(string motionName, bool motionLoop);
}
