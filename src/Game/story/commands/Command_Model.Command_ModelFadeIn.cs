using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

public sealed partial class Command_Model
{
    /// <summary>"modelfadein": starts a shown figure's fade-in.</summary>
    public sealed class Command_ModelFadeIn : Command
    {
        public const string _ID = "modelfadein";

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
            Runner._ModelManager?.ModelFadeIn(_Name, _Interval);
        }
    }
}
