using Mirevel.Engine.Storage;
using Mirevel.Game.Framework;
using Mirevel.Game.StartupData;

namespace Mirevel.Dev;

/// <summary>Signs in to the account server as the start scene does: connect, then the server's record and wallet are kept.</summary>
public static class DevSignIn
{
    public static void Connect(Action signedIn, Action<string> failed) =>
        NetworkManager.Instance.SEND_CONNECT((reply, _) =>
        {
            Keep(reply);
            signedIn();
        }, failed);

    private static void Keep(string reply)
    {
        var user = JsonRecords.FromJson<UserData>(reply);
        DataManager.SetUserData(user);
        var stored = DataManager.GetUserData();
        // A guest is known to the server by its device id from now on.
        if (stored.uid == NetworkManager.GuestToken)
        {
            stored.uid = stored.deviceid;
            if (NetworkManager.Instance.CurrentIdentity is { } identity)
            {
                identity.TokenId = stored.deviceid;
            }
        }
        DataManager.SetShopReceiptData(ShopReceiptData.FromUser(stored));
        DataManager.Instance.SaveData();
        // The start scene readies the advert slots once signed in; the continue's advert needs them.
        AdManager.Instance.Init();
    }
}
