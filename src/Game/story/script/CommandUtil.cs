namespace Mirevel.Game.Story;

/// <summary>Names shared by the command classes and the loader that finds them.</summary>
public static class CommandUtil
{
    public const string _idFieldName = "_ID";
}
