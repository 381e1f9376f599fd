namespace Mirevel.Game.StartupData;

public static partial class BundleLoader
{
    /// <summary>Which of the loader's own lines reach the log: all of them, or the errors only.</summary>
    public enum LogMode
    {
        All = 0,
        JustErrors = 1,
    }
}
