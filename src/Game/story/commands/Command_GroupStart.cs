/*
 * Marks the runner as inside a group until Command_GroupEnd clears the mark; it takes no
 * arguments.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

/// <summary>"{": opens a group of commands that play together.</summary>
public sealed class Command_GroupStart : Command
{
    public const string _ID = "{";

    public override string _ParsePattern => "^$";

    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        error = null;
    }

    public override void Do()
    {
        // While this is set, a click during a figure's move is remembered for the whole group.
        Runner.IsGroup = true;
    }
}
