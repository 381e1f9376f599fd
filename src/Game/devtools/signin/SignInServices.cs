using Mirevel.Engine;
using Mirevel.Engine.Content;

namespace Mirevel.Game.DevTools;

/// <summary>The two sign-in services a host offers; the desktop's own answer when the host registered none.</summary>
public sealed class SignInServices
{
    public const string GamesRefusalKey = "dev_signin_no_games";
    public const string TokenRefusalKey = "dev_signin_no_token";

    public required IGamesSignIn Games { get; init; }

    public required ITokenSignIn Token { get; init; }

    public static SignInServices Of(World world) =>
        world.TryGetService<SignInServices>(out var services) ? services : Desktop(world);

    /// <summary>The desktop's refusals, in the player's language: the screen shows them as they come.</summary>
    public static SignInServices Desktop(World world) => new()
    {
        Games = new DesktopGamesSignIn(Shown(world, GamesRefusalKey, DesktopGamesSignIn.NotAvailable)),
        Token = new DesktopTokenSignIn(Shown(world, TokenRefusalKey, DesktopTokenSignIn.NotAvailable)),
    };

    private static string Shown(World world, string key, string fallback) =>
        world.TryGetService<TextTables>(out var texts) && texts.Text(key) is { Length: > 0 } text ? text : fallback;
}
