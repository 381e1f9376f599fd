namespace Mirevel.Game.Story;

/// <summary>"removebg": removes a background by name, or every picture without one.</summary>
public sealed class Command_RemoveBackground : Command_RemovePictures
{
    public const string _ID = "removebg";
}
