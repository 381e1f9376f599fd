namespace Mirevel.Game.DevTools;

/// <summary>The desktop has no games service: every sign-in is refused with that reason, and nobody is ever signed in.</summary>
public sealed class DesktopGamesSignIn(string refusal = DesktopGamesSignIn.NotAvailable) : IGamesSignIn
{
    public const string NotAvailable = "The games service is not available on the desktop.";

    public bool IsSignedIn => false;

    public string UserId => string.Empty;

    public string UserName => string.Empty;

    public string IdToken => string.Empty;

    public void Configure(bool requestIdToken, bool requestEmail, bool debugLog)
    {
    }

    public void SignIn(Action<SignInAnswer> answer) => answer(new SignInAnswer(false, refusal));

    public void SignOut()
    {
    }
}
