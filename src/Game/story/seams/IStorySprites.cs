using Mirevel.Engine;

namespace Mirevel.Game.Story;

/// <summary>The pictures of the story layer, one per name, until removed.</summary>
public interface IStorySprites
{
    IStorySprite? GetOrCreate(string assetbundlename, string name, SceneObject parent, int siblingIndex);

    /// <summary>Makes the picture ahead of use, placed nowhere yet.</summary>
    IStorySprite? GetOrCreate(string assetbundlename, string name);

    void Remove(string name);

    void Remove();
}
