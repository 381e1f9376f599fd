/*
 * Takes a required name and time, parsed by FigureTimedCommand, and passes them to the model
 * manager if there is one.
 */
namespace Mirevel.Game.Story;

public sealed partial class Command_Model
{
    /// <summary>"modelfadein": starts a shown figure's fade-in.</summary>
    public sealed class Command_ModelFadeIn : FigureTimedCommand
    {
        public const string _ID = "modelfadein";

        public override void Do()
        {
            Runner._ModelManager?.ModelFadeIn(_Name, _Seconds);
        }
    }
}
