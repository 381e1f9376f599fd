using System.Collections;
using Mirevel.Engine;
using Mirevel.Game.Popups.Stage;

namespace Mirevel.Game.StartupData;

/// <summary>What the local server met at its start is told after the studio card, before the game connects to it.</summary>
public sealed partial class StartSceneRoot
{
    public const string AccountsRenewedKey = "startup_accounts_renewed";
    public const string AccountsMissingKey = "startup_accounts_missing";

    private IEnumerator CoServerStartNotice()
    {
        // Asking waits for the server's start, which the studio card has given time.
        if (World.Host.Get<ServerStartNotice>() is not { IsNone: false } notice)
        {
            yield break;
        }
        var message = StagePopupText.Localised(notice.TextKey);
        World.Log.Warning($"The account server's start: {message}");
        if (notice.EndsTheStart)
        {
            // As for a save folder that cannot be written: the player is told why, and OK quits.
            StartupFailure = message;
            OpenError(message, World.Quit);
            yield break;
        }
        var popup = OpenError(message, null);
        yield return Wait.Until(() => !popup.IsAlive());
    }
}
