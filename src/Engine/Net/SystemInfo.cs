using System.Globalization;
using System.Runtime.InteropServices;

namespace Mirevel.Engine.Net;

/// <summary>Facts about the machine that the server is told: platform, operating system and language.</summary>
public static class SystemInfo
{
    public const string UnknownLanguage = "Unknown";

    /// <summary>"Windows", "macOS", "Linux" or the runtime's own name for the platform.</summary>
    public static string PlatformName =>
        OperatingSystem.IsWindows() ? "Windows" :
        OperatingSystem.IsMacOS() ? "macOS" :
        OperatingSystem.IsLinux() ? "Linux" :
        RuntimeInformation.OSDescription;

    public static string OperatingSystemName => RuntimeInformation.OSDescription;

    public static string LanguageName => LanguageNameOf(CultureInfo.CurrentUICulture);

    /// <summary>The English name of a culture's language alone, such as "Korean" for ko-KR.</summary>
    public static string LanguageNameOf(CultureInfo culture)
    {
        if (Equals(culture, CultureInfo.InvariantCulture))
        {
            return UnknownLanguage;
        }
        // Up to the neutral culture, so that "Chinese (Traditional)" and "Chinese (Simplified)" stay apart.
        var language = culture;
        while (!language.IsNeutralCulture && !Equals(language.Parent, CultureInfo.InvariantCulture))
        {
            language = language.Parent;
        }
        return language.EnglishName;
    }
}
