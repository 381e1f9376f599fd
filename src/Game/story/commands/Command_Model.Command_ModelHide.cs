using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

public sealed partial class Command_Model
{
    /// <summary>"modelhide": fades a figure out and hides it; a click hides it at once.</summary>
    public sealed class Command_ModelHide : Command
    {
        public const string _ID = "modelhide";

        public string _Name { get; private set; } = string.Empty;

        public float _Duration { get; private set; }

        public override string _ParsePattern => "^([^\\s]+)(?: ([-+]?\\d+(?:.\\d+)?))?$";

        public override void SetValue(GroupCollection groups, out CommandError? error)
        {
            _Name = groups[1].Value;
            _Duration = StringDefine.ParseFloat(groups[2].Value, 0);
            error = null;
        }

        public override void Do()
        {
            Runner._ModelManager?.HideModel(_Name, _Duration);
        }
    }
}
