using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

public sealed partial class Command_Model
{
    /// <summary>"modelfadeout": starts a shown figure's fade-out.</summary>
    public sealed class Command_ModelFadeOut : Command
    {
        public const string _ID = "modelfadeout";

        public string _Name { get; private set; } = string.Empty;

        public float _Interval { get; private set; }

        public override string _ParsePattern => "^([^\\s]+) ([-+]?\\d+(?:.\\d+)?)$";

        public override void SetValue(GroupCollection groups, out CommandError? error)
        {
            _Name = groups[1].Value;
            _Interval = StringDefine.ParseFloat(groups[2].Value, 0);
            error = null;
        }

        public override void Do()
        {
            Runner._ModelManager?.ModelFadeOut(_Name, _Interval);
        }
    }
}
