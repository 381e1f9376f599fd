using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

/// <summary>"loadmodel": makes a figure ahead of use, hidden.</summary>
public sealed class Command_LoadModel : Command
{
    public const string _ID = "loadmodel";

    public string _Name { get; private set; } = string.Empty;

    public override string _ParsePattern => "^([^\\s]+)$";

    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        _Name = groups[1].Value;
        error = null;
    }

    public override void Do()
    {
        Runner._ModelManager?.LoadModel(_Name);
    }
}
