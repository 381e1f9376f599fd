using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>Tests an object's layer against a 32-bit layer mask.</summary>
public static class LayerMaskExtensions
{
    private const int LayerBits = 32;

    public static bool Contains(this int mask, SceneObject target) => (mask & (1 << (target.Layer % LayerBits))) != 0;
}
