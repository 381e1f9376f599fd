using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>A holder of object references set in the template, read by index.</summary>
public sealed class CoreObjectLocker : Behaviour
{
    public SceneObject?[] List = [];
}
