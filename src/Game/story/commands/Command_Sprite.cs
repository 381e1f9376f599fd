using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

/// <summary>"spr": a picture over the backgrounds; one that cannot be made stops the script.</summary>
public sealed class Command_Sprite : Command
{
    public const string _ID = "spr";

    public string _ArrowDirection { get; private set; } = string.Empty;

    public string _Name { get; private set; } = string.Empty;

    public Vector2 _Position { get; private set; }

    public float _Scale { get; private set; }

    public bool _Mirror { get; private set; }

    public override string _ParsePattern => "^([^\\s]+) ([^\\s]+) ([(](?:[-+]?\\d+(?:.\\d+)?),(?:[-+]?\\d+(?:.\\d+)?)[)]) ([-+]?\\d+(?:.\\d+)?) (true|false)$";

    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        _ArrowDirection = groups[1].Value;
        _Name = groups[2].Value;
        _Position = Point(groups[3].Value);
        _Scale = StringDefine.ParseFloat(groups[4].Value, 0);
        _Mirror = StringDefine.ParseBoolean(groups[5].Value, false);
        error = null;
    }

    public override void Do()
    {
        if (Runner._UI is { } ui && Runner._SpriteManager?.GetOrCreate(string.Empty, _Name, ui._Dialogue.Root, 1) is { } sprite)
        {
            sprite.SetPosition(_Position.X, _Position.Y);
            sprite.SetScale(_Scale, _Mirror);
            return;
        }
        World.Current.Log.Error("[Command_Sprite.Do.InvalidName]" + _Name);
        Runner.IsCriticalError = true;
    }

    private static Vector2 Point(string text)
    {
        var point = StringDefine.ParseVector2(text);
        return new Vector2(point.X, point.Y);
    }
}
