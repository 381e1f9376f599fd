using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

/// <summary>"hidetext": hides the click catcher and the dialogue box, with what lies inside it.</summary>
public sealed class Command_HideText : Command
{
    public const string _ID = "hidetext";

    public override string _ParsePattern => "^$";

    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        error = null;
    }

    public override void Do()
    {
        if (Runner._UI is { } ui)
        {
            ui._Input.SetActivate(false);
            ui._Dialogue.SetActivate(false);
        }
    }
}
