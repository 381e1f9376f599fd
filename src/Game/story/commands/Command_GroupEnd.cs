/*
 * Ends the state that Command_GroupStart opens, by clearing two flags on the runner that other
 * commands consult.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

/// <summary>"}": closes the group and forgets a click inside it.</summary>
public sealed class Command_GroupEnd : Command
{
    public const string _ID = "}";

    public override string _ParsePattern => "^$";

    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        error = null;
    }

    public override void Do()
    {
        Runner.IsGroup = false;
        // Left set, this flag would make later motion and move commands skip their work.
        Runner.IsGroupClick = false;
    }
}
