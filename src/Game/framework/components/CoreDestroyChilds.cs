using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>Switches off and destroys each direct child of its object as soon as it wakes.</summary>
public sealed class CoreDestroyChilds : Behaviour
{
    /// <summary>No child is spared.</summary>
    public static bool IsExceptionItem(object? target) => false;

    protected override void OnWake()
    {
        foreach (var child in SceneObject.Children.ToArray())
        {
            child.SetActive(false);
            child.Destroy();
        }
    }
}
