namespace Mirevel.Game.Story;

public sealed partial class Command_Model
{
    /// <summary>"modelhide": fades a figure out and hides it; a click hides it at once.</summary>
    public sealed class Command_ModelHide : FigureTimedCommand
    {
        public const string _ID = "modelhide";

        protected override bool IsSecondsOptional => true;

        public override void Do()
        {
            Runner._ModelManager?.HideModel(_Name, _Seconds);
        }
    }
}
