namespace Mirevel.Game.DevTools;

/// <summary>The platform's games service, as far as the sign-in test screen asks it: set-up, the local user, sign-in and sign-out.</summary>
public interface IGamesSignIn
{
    bool IsSignedIn { get; }

    string UserId { get; }

    string UserName { get; }

    /// <summary>Empty until the service hands one out after a sign-in.</summary>
    string IdToken { get; }

    /// <summary>Asks for an id token and the e-mail address on sign-in, with the service's own debug log, and makes it the social service.</summary>
    void Configure(bool requestIdToken, bool requestEmail, bool debugLog);

    void SignIn(Action<SignInAnswer> answer);

    void SignOut();
}
