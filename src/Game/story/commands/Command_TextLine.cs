using System.Text.RegularExpressions;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

/// <summary>A command whose whole parameter is one line of text, its escapes replaced: the dialogue and tutorial texts.</summary>
public abstract class Command_TextLine : Command
{
    public string _Text { get; private set; } = string.Empty;

    public override string _ParsePattern => ".*";

    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        _Text = StringDefine.ReplaceEscape(groups[0].Value);
        error = null;
    }
}
