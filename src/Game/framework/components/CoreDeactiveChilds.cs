using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>Switches its object and every descendant off as soon as it wakes.</summary>
public sealed class CoreDeactiveChilds : Behaviour
{
    protected override void OnWake()
    {
        SceneObject.SetActive(false);
        SceneObject.SetActivePosteritys(false);
    }
}
