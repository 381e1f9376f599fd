namespace Mirevel.Game.Framework;

/// <summary>The fixed texts of the singleton bases.</summary>
public static class SingletonMessages
{
    public const string DuplicateCreation = "Error ▶ Singleton : Duplicate creation";
    public const string HolderPrefix = "(singleton) ";
}
