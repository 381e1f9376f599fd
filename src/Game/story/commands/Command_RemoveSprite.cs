namespace Mirevel.Game.Story;

/// <summary>"removespr": removes a picture by name, or every picture without one.</summary>
public sealed class Command_RemoveSprite : Command_RemovePictures
{
    public const string _ID = "removespr";
}
