using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

/// <summary>"tutotext": shows a line in the tutorial box, over the click catcher, until a click.</summary>
public sealed class Command_TUTOText : Command
{
    public const string _ID = "tutotext";

    public string _Text { get; private set; } = string.Empty;

    public override string _ParsePattern => ".*";

    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        _Text = StringDefine.ReplaceEscape(groups[0].Value);
        error = null;
    }

    public override void Do()
    {
        if (Runner._UI is { } ui)
        {
            ui._Input.SetActivate(true);
            ui._TutoDialogue.SetText(_Text);
        }
    }
}
