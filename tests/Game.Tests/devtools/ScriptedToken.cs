/*
 * Returns finished tasks built from the constructor's arguments, so a test picks the sign-in
 * branch by its choice of arguments and reads the sign-outs afterwards.
 */
using Mirevel.Game.DevTools;

namespace Mirevel.Game.Tests.DevTools;

/// <summary>A token service with a chosen dependency status, user and credential answer.</summary>
internal sealed class ScriptedToken(DependencyStatus status, bool anonymousUser, bool credentialFails) : ITokenSignIn
{
    private static readonly TokenUser Signed = new("uid-9", "Tester", IsAnonymous: false);

    public List<string> SignOuts { get; } = [];

    /// <summary>
    /// Either an anonymous guest or nobody, which decides between linking and a plain sign-in.
    /// </summary>
    public TokenUser? CurrentUser => anonymousUser ? new TokenUser("guest", "", IsAnonymous: true) : null;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(status);

    /// <summary>
    /// The failure is carried by the task, so it surfaces where the caller awaits it and not at the
    /// call.
    /// </summary>
    public Task<SignInCredential> GetGamesCredentialAsync() =>
        credentialFails ? Task.FromException<SignInCredential>(new InvalidOperationException("no credential")) : Task.FromResult(new SignInCredential("games", "code"));

    public SignInCredential CredentialFromIdToken(string idToken) => new("games", idToken);

    public Task<TokenUser> LinkWithCredentialAsync(TokenUser user, SignInCredential credential) => Task.FromResult(Signed);

    public Task<TokenUser> SignInWithCredentialAsync(SignInCredential credential) => Task.FromResult(Signed);

    public void SignOut() => SignOuts.Add("token");
}
