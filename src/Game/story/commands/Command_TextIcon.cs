using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

/// <summary>"texticon": shows an icon in place of text until a click.</summary>
public sealed class Command_TextIcon : Command
{
    public const string _ID = "texticon";

    public string _IconName { get; private set; } = string.Empty;

    public override string _ParsePattern => "^([^\\s]+)?$";

    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        _IconName = groups[1].Value;
        error = null;
    }

    public override void Do()
    {
        Runner._UI?._Dialogue.SetTextIcon(_IconName);
    }
}
