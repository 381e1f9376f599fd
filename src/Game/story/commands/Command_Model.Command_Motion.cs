/*
 * Parses a figure, a motion and an optional loop flag, then starts the motion on the figure if it
 * is active and no click has skipped the current group.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

public sealed partial class Command_Model
{
    /// <summary>"motion": a shown figure plays a motion, once unless told to loop.</summary>
    public sealed class Command_Motion : Command
    {
        public const string _ID = "motion";

        public string _ModelName { get; private set; } = string.Empty;

        public string _MotionName { get; private set; } = string.Empty;

        public bool _MotionLoop { get; private set; }

        /// <summary>
        /// The flag must be lower-case "true" or "false"; "hero wave" has none, so the parser gets
        /// an empty string with false as its default.
        /// </summary>
        public override string _ParsePattern => "^([^\\s]+) ([^\\s]+)(?: (true|false))?$";

        public override void SetValue(GroupCollection groups, out CommandError? error)
        {
            _ModelName = groups[1].Value;
            _MotionName = groups[2].Value;
            _MotionLoop = StringDefine.ParseBoolean(groups[3].Value, false);
            error = null;
        }

        public override void Do()
        {
            // A missing model manager ends here too, and is logged just like an inactive figure.
            if (Runner._ModelManager?.GetActiveModel(_ModelName) is not { } model)
            {
                World.Current.Log.Error("[Command_Motion.NotExistActiveModel]" + _ModelName);
                return;
            }
            // Checked after the lookup, so a wrong name is logged even in a skipped group.
            if (!Runner.IsGroupClick)
            {
                model.SetMotion(_MotionName, _MotionLoop);
            }
        }
    }
}
