using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

public sealed partial class Command_Model
{
    /// <summary>"modelremove": destroys a figure and forgets it.</summary>
    public sealed class Command_ModelRemove : Command
    {
        public const string _ID = "modelremove";

        public string _Name { get; private set; } = string.Empty;

        public override string _ParsePattern => "^([^\\s]+)$";

        public override void SetValue(GroupCollection groups, out CommandError? error)
        {
            _Name = groups[1].Value;
            error = null;
        }

        public override void Do()
        {
            Runner._ModelManager?.RemoveModel(_Name);
        }
    }
}
