using Mirevel.Engine;

namespace Mirevel.Game.Board;

/// <summary>The stage scene's register of board object templates, by entry number; registered as a world service by the register.</summary>
public interface IBoardTemplateRegister
{
    /// <summary>The template of an entry; none when the register has no such entry.</summary>
    SceneObject? Template(int entry);
}
