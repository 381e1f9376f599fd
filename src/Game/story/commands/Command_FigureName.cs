using System.Text.RegularExpressions;

namespace Mirevel.Game.Story;

/// <summary>A figure command whose one argument is the figure's name: loading and removing alike.</summary>
public abstract class Command_FigureName : Command
{
    public string _Name { get; private set; } = string.Empty;

    public override string _ParsePattern => "^([^\\s]+)$";

    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        _Name = groups[1].Value;
        error = null;
    }
}
