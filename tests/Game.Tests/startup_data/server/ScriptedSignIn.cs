using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData.Server;

/// <summary>A games service that answers as the test sets it.</summary>
public sealed class ScriptedSignIn : IGamesSignIn
{
    public bool IsAuthenticated { get; set; }

    public bool Authenticates { get; set; }

    public string IdToken { get; set; } = "";

    public string UserName { get; set; } = "";

    public string UserId { get; set; } = "";

    public void Authenticate(Action<bool> done) => done(Authenticates);
}
