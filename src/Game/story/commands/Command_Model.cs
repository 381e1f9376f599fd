using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

/// <summary>"model": shows a figure with a motion, fading in without holding the script.</summary>
public sealed partial class Command_Model : Command
{
    public const string _ID = "model";

    public string _Name { get; private set; } = string.Empty;

    public string _MotionName { get; private set; } = string.Empty;

    public bool _MotionLoop { get; private set; }

    public Vector2 _Position { get; private set; }

    public float _Duration { get; private set; }

    public bool _LeftSide { get; private set; }

    public override string _ParsePattern => "^([^\\s]+) ([^\\s]+) (true|false) ([(](?:[-+]?\\d+(?:.\\d+)?),(?:[-+]?\\d+(?:.\\d+)?)[)]) ([-+]?\\d+(?:.\\d+)?) (true|false)$";

    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        _Name = groups[1].Value;
        _MotionName = groups[2].Value;
        _MotionLoop = StringDefine.ParseBoolean(groups[3].Value, false);
        _Position = Point(groups[4].Value);
        _Duration = StringDefine.ParseFloat(groups[5].Value, 0);
        _LeftSide = StringDefine.ParseBoolean(groups[6].Value, false);
        error = null;
    }

    public override void Do()
    {
        Runner._ModelManager?.ShowModel(_Name, _MotionName, _MotionLoop, _Position, _Duration, _LeftSide);
    }

    private static Vector2 Point(string text)
    {
        var point = StringDefine.ParseVector2(text);
        return new Vector2(point.X, point.Y);
    }
}
