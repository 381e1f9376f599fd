namespace Mirevel.Game.Boot;

/// <summary>The language the host says the player's system speaks, or the one it was told to start in: a fresh game's language.</summary>
public sealed class SystemLanguage(string code)
{
    public string Code { get; } = code;

    /// <summary>English, Korean and Japanese systems pick their language; others none.</summary>
    public static string? CodeOfLanguageName(string name) => name switch
    {
        "English" => "en",
        "Korean" => "kr",
        "Japanese" => "jp",
        _ => null,
    };
}
