/*
 * Accepts a model name and an optional expression name so that scripts using the command still
 * parse, and stores both without acting on them.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

/// <summary>"expression": read and kept; figures have no expressions to switch.</summary>
public sealed class Command_Expression : Command
{
    public const string _ID = "expression";

    public string _ModelName { get; private set; } = string.Empty;

    public string _ExpressionName { get; private set; } = string.Empty;

    public override string _ParsePattern => "^([^\\s]+)(?: ([^\\s]+))?$";

    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        _ModelName = groups[1].Value;
        // An omitted expression leaves an empty string here, since an unmatched group's value is
        // empty.
        _ExpressionName = groups[2].Value;
        error = null;
    }

    public override void Do()
    {
    }
}
