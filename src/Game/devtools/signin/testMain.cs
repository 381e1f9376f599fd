/*
 * Log-in is a chain in which each step starts the next only on success: SocialLogin,
 * OnGamesAnswer, CoCheckDependencies, CoCredential, then SignInOrLinkCredentialAsync.
 * SignInWithIdToken is a shorter way that skips the dependency check and goes through
 * CoSignInWithIdToken. Both rely on services, which OnStart sets, so no click may be handled
 * before it. Routines wait for tasks through Until, and progress and failures are reported through
 * Mark.
 */
using System.Collections;
using Mirevel.Engine;
using Mirevel.Engine.UI;

namespace Mirevel.Game.DevTools;

/// <summary>
/// The sign-in test screen: log-in signs in to the games service and then to the token service, log-out signs out of both,
/// and every step writes its marker to the log. Answers are read on the game's own frame, so no worker thread touches the screen.
/// </summary>
public sealed class testMain : Behaviour
{
    public const string Ready = "1111";
    public const string CheckOut = "CheckOut";
    private const int ShownLines = 14;

    public Label? AAtext;
    public Label? logText;  // the markers as they come, for reading on the screen
    public ITokenSignIn? auth;
    /// <summary>
    /// Counts as unavailable until a check has finished and stored its own result.
    /// </summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>
    /// The lines now on the screen, oldest first.
    /// </summary>
    private readonly Queue<string> shown = new();
    private SignInServices services = null!;

    protected override void OnStart()
    {
        services = SignInServices.Of(World);
        services.Games.Configure(requestIdToken: true, requestEmail: true, debugLog: true);
        SetStatus(Ready);
    }

    public void onClickLogin() => SocialLogin();

    public void onClickLogout()
    {
        // Changes the label even when nobody is signed in and no sign-out follows.
        SetStatus(CheckOut);
        if (services.Games.IsSignedIn)
        {
            services.Games.SignOut();
            services.Token.SignOut();
        }
    }

    /// <summary>
    /// Signs out of the token service first and leaves the status label alone.
    /// </summary>
    public void Logout()
    {
        if (services.Games.IsSignedIn)
        {
            services.Token.SignOut();
            services.Games.SignOut();
        }
    }

    public void SocialLogin()
    {
        Mark("2222");
        if (services.Games.IsSignedIn)
        {
            return;
        }
        Mark("33333");
        // The answer may come before this call returns, as it does from DesktopGamesSignIn, so the
        // marker above has to be written first.
        services.Games.SignIn(OnGamesAnswer);
    }

    /// <summary>The other way in: once signed in to the games service, waits for its id token and signs in to the token service with it.</summary>
    public void SignInWithIdToken()
    {
        if (services.Games.IsSignedIn)
        {
            return;
        }
        services.Games.SignIn(answer =>
        {
            if (!answer.Success)
            {
                Mark("Fail");
                Mark(answer.Message);
                return;
            }
            auth = services.Token;
            StartRoutine(CoSignInWithIdToken());
        });
    }

    private void OnGamesAnswer(SignInAnswer answer)
    {
        Mark("4444");
        if (!answer.Success)
        {
            Mark("6666");
            Mark("실패");
            Mark(answer.Message);
            return;
        }
        Mark("5555");
        Mark(services.Games.UserId);
        Mark(services.Games.UserName);
        auth = services.Token;
        Mark("66666");
        // Not waited for: the check takes at least a frame, so the marker below doesn't mean that
        // it has finished.
        StartRoutine(CoCheckDependencies(auth));
        Mark("7777");
    }

    private IEnumerator CoCheckDependencies(ITokenSignIn token)
    {
        Mark("8888");
        var check = token.CheckAndFixDependenciesAsync();
        yield return Until(check);
        Mark("99999");
        // Tested before Result is read, because reading the result of a faulted task throws.
        if (check.IsFaulted)
        {
            Mark("Could not check the dependencies: " + Reason(check));
            yield break;
        }
        dependencyStatus = check.Result;
        if (dependencyStatus != DependencyStatus.Available)
        {
            Mark("Could not resolve all dependencies: " + dependencyStatus);
            yield break;
        }
        Mark("1000");
        StartRoutine(CoCredential(token));
        Mark("10101");
    }

    private IEnumerator CoCredential(ITokenSignIn token)
    {
        Mark("aaaa");
        var request = token.GetGamesCredentialAsync();
        Mark("bbbb");
        yield return Until(request);
        Mark("cccc");
        // A cancelled task isn't faulted and carries no exception, so it needs a branch of its own
        // before Result is read.
        if (request.IsCanceled)
        {
            Mark("ddddd");
            yield break;
        }
        if (request.IsFaulted)
        {
            // Without a credential there is nothing to sign in with.
            Mark("Credential failed: " + Reason(request));
            yield break;
        }
        Mark("eeee");
        yield return SignInOrLinkCredentialAsync(token, request.Result);
    }

    private IEnumerator SignInOrLinkCredentialAsync(ITokenSignIn token, SignInCredential credential)
    {
        Mark("ffff");
        // An anonymous user has the credential linked to it and the routine ends there; with no
        // user, or one who isn't anonymous, it goes on to a plain sign-in.
        if (token.CurrentUser is { IsAnonymous: true } guest)
        {
            Mark("gggg");
            var link = token.LinkWithCredentialAsync(guest, credential);
            yield return Until(link);
            if (link.IsCanceled)
            {
                Mark("hhhh");
                Mark("Linking the credential was cancelled.");
            }
            else if (link.IsFaulted)
            {
                Mark("iiii");
                Mark("Linking the credential failed: " + Reason(link));
            }
            else
            {
                Mark("jjjj");
                Mark($"Credential linked to {link.Result.DisplayName} ({link.Result.UserId})");
                Mark("kkkk");
            }
            yield break;
        }
        Mark("ffff11");
        var signIn = token.SignInWithCredentialAsync(credential);
        Mark("ffff222");
        yield return Until(signIn);
        if (signIn.Exception is not null)
        {
            Mark("ffff333");
            Mark("Sign-in failed: " + Reason(signIn));
        }
        else if (signIn.IsCompletedSuccessfully)
        {
            // Result is read only after success is certain.
            Mark($"Signed in as {signIn.Result.DisplayName} ({signIn.Result.UserId})");
        }
    }

    private IEnumerator CoSignInWithIdToken()
    {
        // The id token can arrive later than the sign-in answer, so it is looked for once a frame
        // while the game runs on.
        while (services.Games.IdToken.Length == 0)
        {
            yield return Wait.Frame;
        }
        var signIn = services.Token.SignInWithCredentialAsync(services.Token.CredentialFromIdToken(services.Games.IdToken));
        yield return Until(signIn);
        Mark(signIn.IsCanceled ? "Sign-in was cancelled." : signIn.IsFaulted ? "Sign-in failed: " + Reason(signIn) : "Success!");
    }

    // An answer is read on a later frame even when it is ready, as a continuation would run it.
    private static IEnumerator Until(Task task)
    {
        // Polls once a frame instead of blocking. IsCompleted is also true for failed and
        // cancelled tasks, so callers have to check the outcome themselves.
        do
        {
            yield return Wait.Frame;
        }
        while (!task.IsCompleted);
    }

    /// <summary>
    /// A task wraps its failure in an AggregateException; GetBaseException digs out the inner one,
    /// whose message says what went wrong. A task without an exception gives "unknown".
    /// </summary>
    private static string Reason(Task task) => task.Exception?.GetBaseException().Message ?? "unknown";

    private void SetStatus(string status)
    {
        if (AAtext is not null)
        {
            AAtext.Text = status;
        }
    }

    private void Mark(string line)
    {
        World.Log.Info(line);
        shown.Enqueue(line);
        // Drops the oldest lines beyond 14, so the fifteenth marker pushes out the first; the
        // world's log is still given each line.
        while (shown.Count > ShownLines)
        {
            shown.Dequeue();
        }
        if (logText is not null)
        {
            logText.Text = string.Join('\n', shown);
        }
    }
}
