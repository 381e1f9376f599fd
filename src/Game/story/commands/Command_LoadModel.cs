namespace Mirevel.Game.Story;

/// <summary>"loadmodel": makes a figure ahead of use, hidden.</summary>
public sealed class Command_LoadModel : Command_NameArgument
{
    public const string _ID = "loadmodel";

    public override void Do()
    {
        Runner._ModelManager?.LoadModel(_Name);
    }
}
