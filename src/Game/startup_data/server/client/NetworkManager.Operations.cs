/*
 * Builds the requests the game sends to its server. An operation takes a finished record from its
 * caller or fills one from the identity and the local account, then hands it to Post, which stores
 * the callbacks by protocol number, turns the record into JSON and starts Send. Send reads the
 * callbacks back by that number, seals the JSON and appends it to the endpoint; the reply is
 * sorted in OnReply. The token put into records here stays empty until a connect or a sign-in has
 * filled the identity, so SEND_CONNECT belongs before the other operations.
 */
using System.Globalization;
using Mirevel.Engine.Storage;

namespace Mirevel.Game.StartupData;

/// <summary>The send operations, one per endpoint; each registers its callbacks, writes its record and sends it.</summary>
public sealed partial class NetworkManager
{
    /// <summary>
    /// Send appends the sealed, escaped JSON directly to these strings, so each has to end in
    /// "?json=". The part before the question mark is what the log shows when a reply can't be
    /// read.
    /// </summary>
    public const string ConnectEndpoint = "Connect.do?json=";
    public const string UpdateTokenEndpoint = "updateToken.do?json=";
    public const string NewEpisodeEndpoint = "setNewEpisode.do?json=";
    public const string GetEpisodeStatesEndpoint = "getEpisodeStateInfo.do?json=";
    public const string SetEpisodeStateEndpoint = "setEpisodeStateInfo.do?json=";
    public const string PlayStartEndpoint = "getStoryModePlayStart.do?json=";
    public const string TicketBackEndpoint = "setStoryModePlayBackTicket.do?json=";
    public const string UserInfoEndpoint = "setUserinfo.do?json=";
    public const string MailListEndpoint = "getMailBoxList.do?json=";
    public const string MailItemEndpoint = "getMailItem.do?json=";
    public const string BuyItemEndpoint = "setBuyItem.do?json=";
    public const string UseItemEndpoint = "setUseItem.do?json=";
    public const string AdvertGoldEndpoint = "setLobbyAdGetGold.do?json=";
    public const string AdvertItemEndpoint = "setAdItem.do?json=";
    public const string JumpEndpoint = "setJump.do?json=";
    public const string ResetEndpoint = "setReset.do?json=";
    public const string ChallengePlayEndpoint = "setInfiniteModePlay.do?json=";
    public const string ChallengeRankEndpoint = "getInfiniteModeRank.do?json=";

    /// <summary>The application's version, told to the server at connect.</summary>
    public const string AppVersion = "1.0.0";

    /// <summary>Keys of the challenge statistics map, as the challenge's analysis numbers them.</summary>
    private static class ChallengeStat
    {
        /// <summary>
        /// This key lies below the run that starts at 0, and its value is the one statistic sent as
        /// text instead of a number.
        /// </summary>
        public const int TabLocation = -1;
        public const int PlayTime = 0;
        public const int FoundMine = 1;
        public const int GetGold = 2;
        public const int DamageHeart = 3;
        public const int Skill1Count = 4;
        public const int Skill2Count = 5;
        public const int Skill3Count = 6;
        public const int Skill1UseCount = 7;
        public const int Skill2UseCount = 8;
        public const int Skill3UseCount = 9;
        public const int SpecialSkillUseCount = 10;
        public const int ContinuesCount = 11;
        public const int StartHaveGold = 12;
        public const int EndHaveGold = 13;
        public const int EventNo = 14;
        public const int Type = 15;
    }

    /// <summary>
    /// ConnectIdentity chooses who connects: the signed-in player, else the id kept in the
    /// preferences, else a guest with a fresh key as name. It also sets OldTokenId, which
    /// CheckTokenId later compares to decide whether a token update is needed.
    /// </summary>
    public void SEND_CONNECT(Action<string, int>? success, Action<string>? fail, int protocol = NetworkProtocol.Connect)
    {
        // Needed here although Post does it too: ConnectIdentity reads CurrentIdentity before Post
        // is reached, and it is null until the first EnsureReady.
        EnsureReady();
        AddProtocol(success, fail, protocol);
        var record = ConnectIdentity();
        // ConnectRecord leaves the version unset, so the token update sent by CheckTokenId, which
        // uses the same builder, goes without it.
        record.version = AppVersion;
        // The callbacks are already stored; passing none here leaves them in place, because
        // AddProtocol skips nulls.
        Post(ConnectEndpoint, record, protocol);
    }

    /// <summary>
    /// CheckTokenId calls this with UpdateToken and TokenUpdateFailed, which keep the new ids or
    /// put the earlier identity back.
    /// </summary>
    public void SEND_UPDATETOKEN(SendConnect record, Action<string, int>? success, Action<string>? fail, int protocol = NetworkProtocol.UpdateToken) =>
        Post(UpdateTokenEndpoint, record, protocol, success, fail);

    /// <summary>
    /// Takes no callbacks: the reply goes to whatever AddProtocol has stored under the number
    /// beforehand, and to nobody if nothing is stored.
    /// </summary>
    public void SEND_NEWEPISODES(int gold, int chapterid, int seqid, int actid, int protocol = NetworkProtocol.NewEpisode) =>
        Post(NewEpisodeEndpoint, UserInfo(gold, chapterid, seqid, actid), protocol);

    /// <summary>
    /// Sends the same record as SEND_NEWEPISODES, but under None, for which Send looks up no
    /// callbacks. A success or a failed connection therefore passes unheard, while a result code
    /// other than 200 or 201 still opens the error popup.
    /// </summary>
    public void SEND_USERINFOSEUID(int gold, int chapterid, int seqid, int actid) =>
        Post(UserInfoEndpoint, UserInfo(gold, chapterid, seqid, actid), NetworkProtocol.None);

    /// <summary>
    /// A null callback doesn't mean silence: one stored earlier under the same number stays and
    /// receives this reply.
    /// </summary>
    public void SEND_GETEPISODESTATEINFO(Action<string, int>? success, Action<string>? fail, int protocol = NetworkProtocol.EpisodeStates) =>
        Post(GetEpisodeStatesEndpoint, new SendGetEpisodeSateInfo { tokenid = Token }, protocol, success, fail);

    /// <summary>Reports one episode with the locally counted gold; nothing answers the caller.</summary>
    public void SEND_SETEPISODESTATEINFO(EpisodeStateInfo episode)
    {
        EnsureReady();
        var record = new SendSetEpisodeSateInfo
        {
            tokenid = Token,
            gold = Account.Gold,
            chapterid = episode.nID,
            clear = Flag(episode.IsClear),
            cleardirect = Flag(episode.IsClearDirect),
            buttonfirst = Flag(episode.IsButtonFirstShow),
            popupfirst = Flag(episode.IsPopupFirstShow),
            currstageid = episode.nCurrStageId,
        };
        Post(SetEpisodeStateEndpoint, record, NetworkProtocol.None);
    }

    /// <summary>
    /// The record goes out as given, so the caller fills its tokenid;
    /// SEND_GETSTORYMODEPLAYBACKTICKET sets it itself.
    /// </summary>
    public void SEND_GETSTORYMODEPLAYSTART(SendSetStoryModePlayStartData record, Action<string, int>? success, Action<string>? fail, int protocol = NetworkProtocol.PlayStart) =>
        Post(PlayStartEndpoint, record, protocol, success, fail);

    /// <summary>Gives back the ticket of a stage left untouched or first cleared; a failure reaches its own callback.</summary>
    public void SEND_GETSTORYMODEPLAYBACKTICKET(Action<string, int>? success, Action<string>? fail, int protocol) =>
        Post(TicketBackEndpoint, new SendSetStoryModePlayStartData { tokenid = Token }, protocol, success, fail);

    public void SEND_CHECK_MAIL_LIST(Action<string, int>? success, Action<string>? fail, int protocol = NetworkProtocol.MailList) =>
        Post(MailListEndpoint, new SendMailBoxListData { tokenid = Token }, protocol, success, fail);

    /// <summary>
    /// Shares its default number with SEND_LOBBY_ADGETTICKET, so the callbacks of the later call
    /// replace those of the earlier. A request whose Send has already run keeps the ones it read.
    /// </summary>
    public void SEND_SHOP_BUYITEM(SendSetBuyItem record, Action<string, int>? success, Action<string>? fail, int protocol = NetworkProtocol.Shop) =>
        Post(BuyItemEndpoint, record, protocol, success, fail);

    public void SEND_PLAY_USEITEM(SendSetBuyItem record, Action<string, int>? success, Action<string>? fail, int protocol = NetworkProtocol.UseItem) =>
        Post(UseItemEndpoint, record, protocol, success, fail);

    public void SEND_LOBBY_ADGETGOLD(SendAdGetGold record, Action<string, int>? success, Action<string>? fail, int protocol = NetworkProtocol.AdvertGold) =>
        Post(AdvertGoldEndpoint, record, protocol, success, fail);

    public void SEND_LOBBY_ADGETTICKET(SendSetBuyItem record, Action<string, int>? success, Action<string>? fail, int protocol = NetworkProtocol.Shop) =>
        Post(AdvertItemEndpoint, record, protocol, success, fail);

    /// <summary>
    /// Has no default number, unlike SEND_RESET, which takes the same record type; the caller's
    /// choice decides which stored callbacks are replaced.
    /// </summary>
    public void SEND_JUMP(SendEpisodeEdit record, Action<string, int>? success, Action<string>? fail, int protocol) =>
        Post(JumpEndpoint, record, protocol, success, fail);

    public void SEND_RESET(SendEpisodeEdit record, Action<string, int>? success, Action<string>? fail, int protocol = NetworkProtocol.Reset) =>
        Post(ResetEndpoint, record, protocol, success, fail);

    /// <summary>Reports a challenge play for the ranking and returns its record; nothing answers the caller.</summary>
    public string SEND_SETINFINITEMODEPLAY(IReadOnlyDictionary<int, int> statistics)
    {
        // A statistic missing from the map counts as 0. A map without EventNo thus gives eventno
        // 0, and the record is returned but not posted.
        int Stat(int key) => statistics.TryGetValue(key, out var value) ? value : 0;
        var record = new SendSetInfiniteModePlayData
        {
            tokenid = Token,
            eventno = Stat(ChallengeStat.EventNo),
            type = Stat(ChallengeStat.Type),
            nickname = Account.GetUserData().nickname,
            tablocation = Stat(ChallengeStat.TabLocation).ToString(CultureInfo.InvariantCulture),
            playtime = Stat(ChallengeStat.PlayTime),
            foundmine = Stat(ChallengeStat.FoundMine),
            getgold = Stat(ChallengeStat.GetGold),
            damageheart = Stat(ChallengeStat.DamageHeart),
            skill1count = Stat(ChallengeStat.Skill1Count),
            skill2count = Stat(ChallengeStat.Skill2Count),
            skill3count = Stat(ChallengeStat.Skill3Count),
            skill1usecount = Stat(ChallengeStat.Skill1UseCount),
            skill2usecount = Stat(ChallengeStat.Skill2UseCount),
            skill3usecount = Stat(ChallengeStat.Skill3UseCount),
            specialskillusecount = Stat(ChallengeStat.SpecialSkillUseCount),
            continuescount = Stat(ChallengeStat.ContinuesCount),
            starthavegold = Stat(ChallengeStat.StartHaveGold),
            endhavegold = Stat(ChallengeStat.EndHaveGold),
        };
        // A play of no known challenge has no ranking to enter; the server would answer it with an error popup.
        if (record.eventno > 0)
        {
            Post(ChallengePlayEndpoint, record, NetworkProtocol.None);
        }
        // Returned whether or not it was posted. This is the unsealed JSON with the token in it,
        // so it should stay out of logs.
        return JsonRecords.ToJson(record);
    }

    /// <summary>
    /// Asks for a challenge's ranking; the answer reaches the general handlers once: the list on success, an error
    /// text on any failure.
    /// </summary>
    public void SEND_GETINFINITEMODERANK(int mode, int type) =>
        Post(ChallengeRankEndpoint, new SendInfiniteModeRankData { tokenid = Token, eventno = mode, type = type },
            NetworkProtocol.ChallengeRank, REV_INFINITEMODE_LIST, REV_INFINITEMODE_FAIL);

    /// <summary>Claims a gift letter; the reply is the wallet as the server holds it afterwards.</summary>
    public void SEND_GET_MAIL_ITEM(int no, Action<string, int>? success, Action<string>? fail, int protocol = NetworkProtocol.MailItem) =>
        Post(MailItemEndpoint, new SendMailItemData { tokenid = Token, no = no.ToString(CultureInfo.InvariantCulture) }, protocol, success, fail);

    private string Token
    {
        get
        {
            // Creates the identity if there is none yet, which is what makes the null-forgiving
            // read below hold.
            EnsureReady();
            return CurrentIdentity!.TokenId;
        }
    }

    private static int Flag(bool set) => set ? 1 : 0;

    /// <summary>
    /// Mixes three sources: the token from the current identity, the name and device facts from the
    /// stored user record, and gold and progress from the arguments. The account's own gold isn't
    /// consulted, so callers must pass up-to-date values.
    /// </summary>
    private SendUserInfoData UserInfo(int gold, int chapterid, int seqid, int actid)
    {
        var user = Account.GetUserData();
        return new SendUserInfoData
        {
            tokenid = Token,
            nickname = user.nickname,
            deviceid = user.deviceid,
            platform = user.platform,
            os = user.os,
            countryip = user.countryip,
            countrylang = user.countrylang,
            gold = gold,
            chapterid = chapterid,
            seqid = seqid,
            actid = actid,
        };
    }

    /// <summary>Registers the callbacks, when given, under the number, writes the record and starts sending it.</summary>
    private void Post<T>(string endpoint, T record, int protocol, Action<string, int>? success = null, Action<string>? fail = null)
    {
        EnsureReady();
        // Must come before the routine starts, since Send finds the callbacks only through the
        // dictionaries. Callbacks passed along with None would be stored but never called.
        AddProtocol(success, fail, protocol);
        // The JSON is made now, before Send runs, so changing the record after this call doesn't
        // alter the request.
        StartRoutine(Send(endpoint, JsonRecords.ToJson(record), protocol));
    }
}
