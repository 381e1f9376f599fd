/*
 * Parses a figure's name, a target and a duration, then moves the figure over several frames. Do
 * checks that the figure is active and registers CoMove with the runner as a task. CoMove shares
 * the runner's click and group flags with the other commands, and marks the models as directing
 * while it moves one.
 */
using System.Collections;
using System.Numerics;
using System.Text.RegularExpressions;
using Mirevel.Engine;
using Mirevel.Game.Framework;

namespace Mirevel.Game.Story;

public sealed partial class Command_Model
{
    /// <summary>"modelpos": moves a shown figure, easing towards the target; a click puts it there.</summary>
    public sealed class Command_ModelPosition : Command
    {
        public const string _ID = "modelpos";

        public string _Name { get; private set; } = string.Empty;

        public Vector2 _Position { get; private set; }

        public float _Duration { get; private set; }

        public override string _ParsePattern => "^([^\\s]+) ([(](?:[-+]?\\d+(?:.\\d+)?),(?:[-+]?\\d+(?:.\\d+)?)[)]) ([-+]?\\d+(?:.\\d+)?)$";

        public override void SetValue(GroupCollection groups, out CommandError? error)
        {
            _Name = groups[1].Value;
            _Position = Point(groups[2].Value);
            _Duration = StringDefine.ParseFloat(groups[3].Value, 0);
            error = null;
        }

        public override void Do()
        {
            if (Runner._ModelManager is not { } models || models.GetActiveModel(_Name) is not { } model)
            {
                World.Current.Log.Error("modelpos/NoModel/" + _Name);
                return;
            }
            // The figure is looked up once, here, and the task keeps that reference while it runs.
            Runner.RegisterTask(CoMove(models, model));
        }

        private IEnumerator CoMove(IStoryModels models, IStoryModel model)
        {
            var runner = Runner;
            // An earlier click in this group skips the move. Leaving before IsDirecting is set
            // means there is nothing to reset.
            if (runner.IsGroupClick)
            {
                yield break;
            }
            models.IsDirecting = true;
            var start = Time.NowPrecise;
            // With a duration of 0 or less the loop is not entered, so the division below never
            // meets a zero and the figure goes straight to its target.
            while (Time.NowPrecise - start < _Duration)
            {
                if (runner._IsClicked)
                {
                    if (runner.IsGroup && !runner.IsGroupClick)
                    {
                        // Lets the group's later commands see the click after this frame has
                        // passed.
                        runner.IsGroupClick = true;
                    }
                    break;
                }
                // Each frame covers the share t of what is left, from wherever the figure now is.
                var t = Math.Clamp((float)((Time.NowPrecise - start) / _Duration), 0f, 1f);
                // For a 2-second move from 0 to 100, a frame at 0.5 s has t = 0.25 and reaches 25;
                // one at 1 s has t = 0.5 and reaches 62.5.
                model.Position = Vector2.Lerp(model.Position, _Position, t);
                yield return Wait.Frame;
            }
            // Needed after a click and after a full run alike, because the steps need not land
            // exactly on the target.
            model.Position = _Position;
            models.IsDirecting = false;
        }

        private static Vector2 Point(string text)
        {
            var point = StringDefine.ParseVector2(text);
            return new Vector2(point.X, point.Y);
        }
    }
}
