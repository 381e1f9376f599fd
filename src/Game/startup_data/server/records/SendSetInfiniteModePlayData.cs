/*
 * A plain record of public fields without checks: numbers start at 0 and strings empty, so a
 * counter nobody filled reads the same as a play in which nothing was counted.
 */
namespace Mirevel.Game.StartupData;

/// <summary>The statistics of one challenge play.</summary>
[Serializable]
public sealed class SendSetInfiniteModePlayData
{
    public string tokenid = "";
    public int eventno;
    public int type;
    public string nickname = "";
    public string tablocation = "";
    public int playtime;
    public int foundmine;
    public int getgold;
    public int damageheart;
    public int skill1count;
    public int skill2count;
    public int skill3count;
    public int skill1usecount;
    public int skill2usecount;
    public int skill3usecount;
    public int specialskillusecount;
    public int continuescount;
    public int starthavegold;
    public int endhavegold;
}
