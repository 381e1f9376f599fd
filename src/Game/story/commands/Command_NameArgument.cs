using System.Text.RegularExpressions;

namespace Mirevel.Game.Story;

/// <summary>A command whose one argument is the name of what it acts on.</summary>
public abstract class Command_NameArgument : Command
{
    public string _Name { get; private set; } = string.Empty;

    public override string _ParsePattern => "^([^\\s]+)$";

    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        _Name = groups[1].Value;
        error = null;
    }
}
