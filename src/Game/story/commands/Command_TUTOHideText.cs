using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

/// <summary>"tutohidetext": hides the tutorial box.</summary>
public sealed class Command_TUTOHideText : Command
{
    public const string _ID = "tutohidetext";

    public override string _ParsePattern => "^$";

    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        error = null;
    }

    public override void Do()
    {
        Runner._UI?._TutoDialogue.SetActivate(false);
    }
}
