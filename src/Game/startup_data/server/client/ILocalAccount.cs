namespace Mirevel.Game.StartupData;

/// <summary>
/// The game file's side of the account that the server client reads and writes: the stored user record, the local
/// gold, the chapter and act indices, the wallet and the sign-in state. The game file's keeper provides it as a
/// world service.
/// </summary>
public interface ILocalAccount
{
    UserData GetUserData();

    /// <summary>Stores the record, its uid set to the signed-in token id.</summary>
    void SetUserData(UserData user);

    /// <summary>The game file's integer "Gold".</summary>
    int Gold { get; }

    void SetCurrSeqIdx(int seqId);

    void SetCurrChpaterIdx(int chapterId);

    void SetOldChpaterIdx(int chapterId);

    /// <summary>Applies a wallet snapshot to the tickets, the gold and the inventory; does not save.</summary>
    void SetShopReceiptData(ShopReceiptData receipt);

    SocialState Social { get; set; }

    void SaveData();
}
