namespace Mirevel.Game.StartupData;

/// <summary>A games-service sign-in that may give the player an id token and a player id; the host provides it.</summary>
public interface IGamesSignIn
{
    bool IsAuthenticated { get; }

    /// <summary>Asks the service; the answer comes later, true when the player is signed in.</summary>
    void Authenticate(Action<bool> done);

    /// <summary>Empty until the service has issued one.</summary>
    string IdToken { get; }

    string UserName { get; }

    string UserId { get; }
}
