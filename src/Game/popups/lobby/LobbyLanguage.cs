namespace Mirevel.Game.Popups.Lobby;

/// <summary>The three language codes the game ships; any other value of the game file is never used, since it names files.</summary>
public static class LobbyLanguage
{
    public const string Korean = "kr";
    public const string English = "en";
    public const string Japanese = "jp";

    /// <summary>By the options popup's button index: Korean, English, Japanese.</summary>
    public static readonly string[] Codes = [Korean, English, Japanese];

    public static bool IsKnown(string? code) => code is Korean or English or Japanese;

    /// <summary>The code when it is one of the three, else English.</summary>
    public static string OrDefault(string? code) => IsKnown(code) ? code! : English;
}
