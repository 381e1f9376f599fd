using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

/// <summary>"wait": holds the script for seconds of game time.</summary>
public sealed class Command_Wait : Command
{
    public const string _ID = "wait";

    public float _Duration { get; private set; }

    public override string _ParsePattern => "^([-+]?\\d+(?:.\\d+)?)$";

    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        _Duration = StringDefine.ParseFloat(groups[1].Value, 0);
        error = null;
    }

    public override void Do()
    {
        Runner.Wait(_Duration);
    }
}
