using Mirevel.Engine.Net;
using Mirevel.Engine.Storage;

namespace Mirevel.Game.StartupData;

/// <summary>
/// The lobby's cross-promotion link from the user record: shown until opened once per reset counter, and only
/// ever handed to the URL opener as a web address, since the server's text could otherwise start a program.
/// </summary>
public static class CrossPromotion
{
    public const string ResetPreference = "crossReset";

    /// <summary>True while there is a web link and it was not opened under this reset counter; an older mark is dropped.</summary>
    public static bool IsShown(UserData user, Preferences preferences)
    {
        if (preferences.Has(ResetPreference) && preferences.GetInt(ResetPreference) < user.crossreset)
        {
            preferences.Delete(ResetPreference);
            preferences.Save();
        }
        return IsWebAddress(user.crossurl) && !preferences.Has(ResetPreference);
    }

    /// <summary>Opens the link and marks it opened; anything but http or https is refused and not marked.</summary>
    public static bool Open(UserData user, Preferences preferences, IUrlOpener opener)
    {
        if (!IsWebAddress(user.crossurl) || !opener.Open(user.crossurl))
        {
            return false;
        }
        preferences.SetInt(ResetPreference, user.crossreset);
        preferences.Save();
        return true;
    }

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && address.Scheme is "http" or "https";
}
