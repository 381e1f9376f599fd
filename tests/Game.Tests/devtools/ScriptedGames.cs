/*
 * Answers inside the SignIn call, so a test needs no waiting for it, and records each sign-out.
 */
using Mirevel.Game.DevTools;

namespace Mirevel.Game.Tests.DevTools;

/// <summary>A games service that signs its one tester in at once.</summary>
internal sealed class ScriptedGames : IGamesSignIn
{
    public List<string> SignOuts { get; } = [];

    /// <summary>
    /// Set by the test; signing in leaves it unchanged.
    /// </summary>
    public bool IsSignedIn { get; set; }

    public string UserId => "tester-1";

    public string UserName => "Tester";

    public string IdToken => "token";

    public void Configure(bool requestIdToken, bool requestEmail, bool debugLog)
    {
    }

    public void SignIn(Action<SignInAnswer> answer) => answer(new SignInAnswer(true, ""));

    public void SignOut() => SignOuts.Add("games");
}
