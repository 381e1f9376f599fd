namespace Mirevel.Game.StartupData;

/// <summary>The desktop has no games service: every sign-in fails, and the player stays on the account they have.</summary>
public sealed class NoGamesSignIn : IGamesSignIn
{
    public bool IsAuthenticated => false;

    public void Authenticate(Action<bool> done) => done(false);

    public string IdToken => "";

    public string UserName => "";

    public string UserId => "";
}
