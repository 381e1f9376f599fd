/*
 * Passes the name parsed by its base class to the model manager's RemoveModel; with no manager, it
 * does nothing.
 */
namespace Mirevel.Game.Story;

public sealed partial class Command_Model
{
    /// <summary>"modelremove": destroys a figure and forgets it.</summary>
    public sealed class Command_ModelRemove : Command_NameArgument
    {
        public const string _ID = "modelremove";

        public override void Do()
        {
            Runner._ModelManager?.RemoveModel(_Name);
        }
    }
}
