using System.Numerics;

namespace Mirevel.Game.Story;

/// <summary>The cut-scene figures, loaded once by name; their show and hide register tasks with the runner.</summary>
public interface IStoryModels
{
    /// <summary>A model move runs; the skip waits for it.</summary>
    bool IsDirecting { get; set; }

    bool LoadModel(string modelName);

    IStoryModel? GetActiveModel(string name);

    void ShowModel(string name, string motionName, bool motionLoop, Vector2 position, float duration, bool leftSide);

    void HideModel(string name, float duration);

    void ModelFadeIn(string name, float interval);

    void ModelFadeOut(string name, float interval);

    void BlinkModel(string name, float interval);

    void RemoveModel(string modelName);

    void Remove();
}
