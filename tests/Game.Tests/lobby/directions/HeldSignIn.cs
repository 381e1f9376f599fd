using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.Lobby.Directions;

/// <summary>A games service that counts its sign-ins and answers them as set, or never.</summary>
public sealed class HeldSignIn(bool? answer) : IGamesSignIn
{
    public int Asked { get; private set; }

    public bool IsAuthenticated => false;

    public string IdToken => "";

    public string UserName => "";

    public string UserId => "";

    public void Authenticate(Action<bool> done)
    {
        Asked++;
        if (answer is { } signedIn)
        {
            done(signedIn);
        }
    }
}
