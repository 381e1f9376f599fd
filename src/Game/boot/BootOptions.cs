namespace Mirevel.Game.Boot;

/// <summary>What the desktop tells the game at start: where the built content is and what to open first.</summary>
public sealed class BootOptions
{
    public const string ContentVariable = "MIREVEL_CONTENT";
    public const string DefaultScene = "Scene0_Start";

    /// <summary>The content build's output folder.</summary>
    public string ContentFolder { get; init; } = DefaultContentFolder();

    /// <summary>The scene to open first.</summary>
    public string FirstScene { get; init; } = DefaultScene;

    /// <summary>The system's language code ("en", "kr" or "jp"): what a fresh game speaks.</summary>
    public string Language { get; init; } = "en";

    /// <summary>The environment's folder when set, else "content" beside the program.</summary>
    public static string DefaultContentFolder() =>
        Environment.GetEnvironmentVariable(ContentVariable) is { Length: > 0 } folder
            ? folder
            : Path.Combine(AppContext.BaseDirectory, "content");
}
