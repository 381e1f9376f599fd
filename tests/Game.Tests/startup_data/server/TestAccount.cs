/*
 * Stands in for the saved account during server tests: values handed over by the client stay in
 * properties the tests can inspect, and saving only raises a counter.
 */
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData.Server;

/// <summary>The game file's account values in memory, as the server client reads and writes them.</summary>
public sealed class TestAccount : ILocalAccount
{
    public UserData User { get; private set; } = new();

    public ShopReceiptData? Wallet { get; private set; }

    public int Gold { get; set; }

    public int SeqIdx { get; private set; }

    public int ChapterIdx { get; private set; }

    public int OldChapterIdx { get; private set; }

    public SocialState Social { get; set; }

    public int Saves { get; private set; }

    public UserData GetUserData() => User;

    public void SetUserData(UserData user)
    {
        // The uid is taken from the current identity's token, overwriting whatever the passed
        // object held, so an identity must be set before this is called.
        user.uid = Mirevel.Game.StartupData.NetworkManager.Instance.CurrentIdentity!.TokenId;
        User = user;
    }

    public void SetCurrSeqIdx(int seqId) => SeqIdx = seqId;

    public void SetCurrChpaterIdx(int chapterId) => ChapterIdx = chapterId;

    public void SetOldChpaterIdx(int chapterId) => OldChapterIdx = chapterId;

    public void SetShopReceiptData(ShopReceiptData receipt)
    {
        // Gold is updated along with the wallet, so the two agree after each receipt.
        Wallet = receipt;
        Gold = receipt.gold;
    }

    public void SaveData() => Saves++;
}
