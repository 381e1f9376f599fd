using Mirevel.Engine;

namespace Mirevel.Game.DevTools;

/// <summary>The two sign-in services a host offers; the desktop's own answer when the host registered none.</summary>
public sealed class SignInServices
{
    public required IGamesSignIn Games { get; init; }

    public required ITokenSignIn Token { get; init; }

    public static SignInServices Of(World world) =>
        world.TryGetService<SignInServices>(out var services) ? services : Desktop;

    public static SignInServices Desktop => new() { Games = new DesktopGamesSignIn(), Token = new DesktopTokenSignIn() };
}
