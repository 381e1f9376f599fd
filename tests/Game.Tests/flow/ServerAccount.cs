using Mirevel.Desktop;
using Mirevel.Game.StartupData;
using Mirevel.Server;

namespace Mirevel.Game.Tests.Flow;

/// <summary>The signed-in player's account as the local server keeps it, read and set beside the running game.</summary>
internal static class ServerAccount
{
    public static int Gold(LocalServer server)
    {
        using var accounts = new AccountDatabase(server.DatabasePath);
        return Current(accounts).Wallet.Gold;
    }

    /// <summary>Sets the account's gold, as a player who has played a while holds it; the game learns it from its next wallet.</summary>
    public static void SetGold(LocalServer server, int gold)
    {
        using var accounts = new AccountDatabase(server.DatabasePath);
        var account = Current(accounts);
        account.Wallet.Gold = gold;
        accounts.Update(account);
    }

    private static Account Current(AccountDatabase accounts) =>
        accounts.FindByToken(NetworkManager.Instance.CurrentIdentity!.TokenId) ?? throw new InvalidOperationException("the game is signed in to no account");
}
