/*
 * Stores one optional word and, when run, switches the dialogue's image blocker by comparing that
 * word with the off value.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

/// <summary>"darkbg": dims behind the dialogue unless told exactly "OFF".</summary>
public sealed class Command_DarkBackground : Command
{
    public const string _ID = "darkbg";
    private const string Off = "OFF";

    public string _Name { get; private set; } = string.Empty;

    public override string _ParsePattern => "^(?:([^\\s]+))?$";

    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        _Name = groups[1].Value;
        error = null;
    }

    public override void Do()
    {
        // The comparison is case-sensitive, so no word at all, "ON" and even "off" turn the
        // blocker on.
        Runner._UI?._Dialogue.SetImageBlocker(_Name != Off);
    }
}
