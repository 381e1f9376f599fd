using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

/// <summary>"removespr": removes a picture by name, or every picture without one.</summary>
public sealed class Command_RemoveSprite : Command
{
    public const string _ID = "removespr";

    public string _Name { get; private set; } = string.Empty;

    public override string _ParsePattern => "^(?:([^\\s]+))?$";

    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        _Name = groups[1].Value;
        error = null;
    }

    public override void Do()
    {
        if (_Name.Length == 0)
        {
            Runner._SpriteManager?.Remove();
        }
        else
        {
            Runner._SpriteManager?.Remove(_Name);
        }
    }
}
