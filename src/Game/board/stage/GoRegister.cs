using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Board;

/// <summary>The stage scene's registry of board object templates, read by <see cref="GoName"/> index.</summary>
public sealed partial class GoRegister : CoreSingletonMono<GoRegister>, IBoardTemplateRegister
{
    public SceneObject?[] List = [];

    /// <summary>The template at the index, or none when the registry has no such entry.</summary>
    public SceneObject? Get(GoName name)
    {
        var index = (int)name;
        return index >= 0 && index < List.Length ? List[index] : null;
    }

    public SceneObject? Template(int entry) => Get((GoName)entry);

    protected override void OnWake()
    {
        base.OnWake();
        World.SetService<IBoardTemplateRegister>(this);
    }
}
