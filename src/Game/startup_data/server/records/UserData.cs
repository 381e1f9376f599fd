/*
 * A flat record of public fields with no logic of its own; strings start empty and numbers at 0,
 * so an absent value reads like a real zero. ShopReceiptData.FromUser takes its wallet part from
 * here, so a change to those fields must be made there too.
 */
namespace Mirevel.Game.StartupData;

/// <summary>The server's record of an account, as the connect and token update answer it and the game file keeps it.</summary>
[Serializable]
public sealed class UserData
{
    public string tokenid = "";
    public string uid = "";
    public string nickname = "";
    public string deviceid = "";
    public string platform = "";
    public string os = "";
    public string registdate = "";
    public string lastlogin = "";
    public int totallogin;
    public string state = "";
    /// <summary>
    /// FromUser copies gold, ticket, tickettime, the three skills and the two boosters by name; a
    /// wallet field added only here would not reach the snapshot.
    /// </summary>
    public int gold;
    public int ticket;
    public int mailboxno;
    public int skill1;
    public int skill2;
    public int skill3;
    public int booster1;
    public int booster2;
    public string countryip = "";
    public string countrylang = "";
    public long messagehistorygroupno;
    public int mode1no;
    public int mode1state;
    public string mode1endtime = "";
    public int mode2no;
    public int mode2state;
    public string mode2endtime = "";
    public int mode3no;
    public int mode3state;
    public string mode3endtime = "";
    public int mode4no;
    public int mode4state;
    public string mode4endtime = "";
    public int chapterid;
    public int seqid;
    public int actid;
    /// <summary>
    /// This record has no nowtime beside it, so a snapshot made by FromUser keeps nowtime at 0.
    /// </summary>
    public long tickettime;
    public string ioscontinue = "";
    public string iosdouble = "";
    public string iosheart = "";
    public string ioslobby = "";
    public string iosticket = "";
    public string aoscontinue = "";
    public string aosdouble = "";
    public string aosheart = "";
    public string aoslobby = "";
    public string aosticket = "";
    public int rt;
    public int version;
    public string userkey = "";
    public string crossurl = "";
    public int crossreset;
}
