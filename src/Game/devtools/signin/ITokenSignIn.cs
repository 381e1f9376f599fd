namespace Mirevel.Game.DevTools;

/// <summary>The token sign-in service that a games-service credential signs in to; it answers through tasks.</summary>
public interface ITokenSignIn
{
    /// <summary>The signed-in user, none before a sign-in.</summary>
    TokenUser? CurrentUser { get; }

    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>A credential of the device's games service for the user signed in there.</summary>
    Task<SignInCredential> GetGamesCredentialAsync();

    SignInCredential CredentialFromIdToken(string idToken);

    Task<TokenUser> LinkWithCredentialAsync(TokenUser user, SignInCredential credential);

    Task<TokenUser> SignInWithCredentialAsync(SignInCredential credential);

    void SignOut();
}
