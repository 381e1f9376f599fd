using Mirevel.Engine;

namespace Mirevel.Game.Lobby.StageList;

/// <summary>Puts a tutorial dim where a target stands, when there is one.</summary>
internal static class SceneObjectPlacement
{
    public static void SetPositionOf(this SceneObject dim, SceneObject? target)
    {
        if (target is not null)
        {
            dim.Position = target.Position;
        }
    }
}
