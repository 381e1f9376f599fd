using Mirevel.Game.StartupData;

namespace Mirevel.Dev.Faults;

/// <summary>A games service that signs a new player in at once, so that the options popup's sign-in updates the token.</summary>
public sealed class DevGamesSignIn : IGamesSignIn
{
    private readonly string player = "dev-player-" + Guid.NewGuid().ToString("N");

    public bool IsAuthenticated { get; private set; }

    public void Authenticate(Action<bool> done)
    {
        IsAuthenticated = true;
        done(true);
    }

    public string IdToken => IsAuthenticated ? "dev-id-token" : "";

    public string UserName => "Dev Player";

    public string UserId => player;
}
