using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

/// <summary>"text": shows a line in the dialogue box until a click.</summary>
public sealed class Command_Text : Command
{
    public const string _ID = "text";

    public string _Text { get; private set; } = string.Empty;

    public override string _ParsePattern => ".*";

    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        _Text = StringDefine.ReplaceEscape(groups[0].Value);
        error = null;
    }

    public override void Do()
    {
        Runner._UI?._Dialogue.SetText(_Text);
    }
}
