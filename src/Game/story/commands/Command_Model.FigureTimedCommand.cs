using System.Text.RegularExpressions;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

public sealed partial class Command_Model
{
    /// <summary>A command on one shown figure by name, with a time in seconds: blink, fade in, fade out, hide.</summary>
    public abstract class FigureTimedCommand : Command
    {
        private const string WithSeconds = "^([^\\s]+) ([-+]?\\d+(?:.\\d+)?)$";
        private const string SecondsOptional = "^([^\\s]+)(?: ([-+]?\\d+(?:.\\d+)?))?$";

        public string _Name { get; private set; } = string.Empty;

        /// <summary>The blink's interval, or the fade's or hide's length; 0 when a hide gives none.</summary>
        public float _Seconds { get; private set; }

        /// <summary>Only the hide may leave its time out.</summary>
        protected virtual bool IsSecondsOptional => false;

        public override string _ParsePattern => IsSecondsOptional ? SecondsOptional : WithSeconds;

        public override void SetValue(GroupCollection groups, out CommandError? error)
        {
            _Name = groups[1].Value;
            _Seconds = StringDefine.ParseFloat(groups[2].Value, 0);
            error = null;
        }
    }
}
