using Mirevel.Engine;

namespace Mirevel.Game.Board;

/// <summary>The board's numbered object templates (touch points, marks, block monsters); the stage's template register serves them as a world service.</summary>
public interface IBoardTemplates
{
    /// <summary>The template of that number, or none.</summary>
    SceneObject? GetTemplate(int number);
}
