/*
 * Answers for the token service with ready-made tasks. Refused requests come back as faulted tasks
 * instead of throwing from the call, so a caller handles them like any failed answer.
 */
namespace Mirevel.Game.DevTools;

/// <summary>The desktop has no token service either: it reports itself unavailable and fails every request with that reason.</summary>
public sealed class DesktopTokenSignIn(string refusal = DesktopTokenSignIn.NotAvailable) : ITokenSignIn
{
    public const string NotAvailable = "The token sign-in service is not available on the desktop.";

    public TokenUser? CurrentUser => null;

    /// <summary>
    /// Completes normally with a status other than Available, which ends testMain's log-in before
    /// it asks for a credential.
    /// </summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.UnavailableOther);

    public Task<SignInCredential> GetGamesCredentialAsync() => Task.FromException<SignInCredential>(Refusal());

    /// <summary>
    /// Only pairs the token with a provider name; the refusal comes when the credential is used.
    /// </summary>
    public SignInCredential CredentialFromIdToken(string idToken) => new("games", idToken);

    public Task<TokenUser> LinkWithCredentialAsync(TokenUser user, SignInCredential credential) => Task.FromException<TokenUser>(Refusal());

    public Task<TokenUser> SignInWithCredentialAsync(SignInCredential credential) => Task.FromException<TokenUser>(Refusal());

    public void SignOut()
    {
    }

    private NotSupportedException Refusal() => new(refusal);
}
