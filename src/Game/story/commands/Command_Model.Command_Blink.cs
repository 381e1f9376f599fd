namespace Mirevel.Game.Story;

public sealed partial class Command_Model
{
    /// <summary>"blink": starts a shown figure's endless blink.</summary>
    public sealed class Command_Blink : FigureTimedCommand
    {
        public const string _ID = "blink";

        public override void Do()
        {
            Runner._ModelManager?.BlinkModel(_Name, _Seconds);
        }
    }
}
