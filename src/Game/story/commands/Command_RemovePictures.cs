using System.Text.RegularExpressions;

namespace Mirevel.Game.Story;

/// <summary>Removes a picture by name, or every picture without one: the sprite and background removals alike.</summary>
public abstract class Command_RemovePictures : Command
{
    public string _Name { get; private set; } = string.Empty;

    public override string _ParsePattern => "^(?:([^\\s]+))?$";

    public override void SetValue(GroupCollection groups, out CommandError? error)
    {
        _Name = groups[1].Value;
        error = null;
    }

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
