/*
 * Parses a bundle, a picture name, a position and a scale, then has the runner's sprite manager
 * get or create that picture under the dialogue's root and places it. SetValue must run before Do,
 * which only uses the stored values.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

/// <summary>"bg": a picture behind everything else of the dialogue window.</summary>
public sealed class Command_Background : Command
{
    public const string _ID = "bg";

    public string _BundleName { get; private set; } = string.Empty;

    public string _Name { get; private set; } = string.Empty;

    public Vector2 _Position { get; private set; }

    public float _Scale { get; private set; }

    /// <summary>
    /// Four captures: bundle, name, the point with its brackets, and scale. The point allows no
    /// space inside it, as in "Intro Sky (10,-20) 1.5".
    /// </summary>
    public override string _ParsePattern => "^([^\\s]+) ([^\\s]+) ([(](?:[-+]?\\d+(?:.\\d+)?),(?:[-+]?\\d+(?:.\\d+)?)[)]) ([-+]?\\d+(?:.\\d+)?)$";

    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        // Lower-cased to match the bundle naming that ThemeResources also uses; the picture's name
        // keeps its case.
        _BundleName = groups[1].Value.ToLowerInvariant();
        _Name = groups[2].Value;
        _Position = Point(groups[3].Value);
        _Scale = StringDefine.ParseFloat(groups[4].Value, 0);
        error = null;
    }

    public override void Do()
    {
        // Without a window, a sprite manager or a resulting sprite, the command does nothing.
        if (Runner._UI is { } ui && Runner._SpriteManager?.GetOrCreate(_BundleName, _Name, ui._Dialogue.Root, 0) is { } sprite)
        {
            sprite.SetPosition(_Position.X, _Position.Y);
            sprite.SetScale(_Scale, false);
        }
    }

    private static Vector2 Point(string text)
    {
        var point = StringDefine.ParseVector2(text);
        return new Vector2(point.X, point.Y);
    }
}
