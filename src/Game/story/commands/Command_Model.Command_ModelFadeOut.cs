/*
 * Mirrors the fade-in: the base class parses the name and required seconds, and the model manager
 * does the fading.
 */
namespace Mirevel.Game.Story;

public sealed partial class Command_Model
{
    /// <summary>"modelfadeout": starts a shown figure's fade-out.</summary>
    public sealed class Command_ModelFadeOut : FigureTimedCommand
    {
        public const string _ID = "modelfadeout";

        public override void Do()
        {
            Runner._ModelManager?.ModelFadeOut(_Name, _Seconds);
        }
    }
}
