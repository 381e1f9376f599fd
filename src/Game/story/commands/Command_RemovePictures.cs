namespace Mirevel.Game.Story;

/// <summary>Removes a picture by name, or every picture without one: the sprite and background removals alike.</summary>
public abstract class Command_RemovePictures : Command_NameArgument
{
    // The name may be left out; an unmatched group reads as "".
    public override string _ParsePattern => "^(?:([^\\s]+))?$";

    public override void Do()
    {
        if (_Name.Length == 0)
        {
            Runner._SpriteManager?.Remove();
        }
        else
        {
            Runner._SpriteManager?.Remove(_Name);
        }
    }
}
