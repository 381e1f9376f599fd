using Mirevel.Engine;

namespace Mirevel.Game.Story;

/// <summary>The pictures of the story layer, one per name, until removed.</summary>
public interface IStorySprites
{
    IStorySprite? GetOrCreate(string assetbundlename, string name, SceneObject parent, int siblingIndex);

    void Remove(string name);

    void Remove();
}
