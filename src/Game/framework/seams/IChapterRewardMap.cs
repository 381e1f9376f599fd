using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>The chapter map as flying reward icons reach it: the counter each kind flies to, and its reward animation.</summary>
public interface IChapterRewardMap
{
    /// <summary>The counter that receives that kind; none when the map shows no counter for it.</summary>
    SceneObject? GetRewardTarget(MoveTargetType kind);

    void PlayRewardAnimation(MoveTargetType kind);
}
