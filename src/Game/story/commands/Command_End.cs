using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

/// <summary>"enddialogue": tells the waiting caller that the dialogue is over; it hides nothing.</summary>
public sealed class Command_End : Command
{
    public const string _ID = "enddialogue";

    public override string _ParsePattern => "^$";

    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        error = null;
    }

    public override void Do()
    {
        Runner.IsDialogueStart = false;
    }
}
