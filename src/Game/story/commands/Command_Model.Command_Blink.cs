using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

public sealed partial class Command_Model
{
    /// <summary>"blink": starts a shown figure's endless blink.</summary>
    public sealed class Command_Blink : Command
    {
        public const string _ID = "blink";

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
            Runner._ModelManager?.BlinkModel(_Name, _Interval);
        }
    }
}
