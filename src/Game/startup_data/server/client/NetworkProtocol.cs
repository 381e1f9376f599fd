/*
 * Holds only compile-time integers, all of them distinct, so that one number picks out one kind of
 * request. A new entry needs an unused value, or two kinds of request would share the callbacks
 * registered under it.
 */
namespace Mirevel.Game.StartupData;

/// <summary>The protocol numbers callers register their callbacks under; 0 is a request without callbacks.</summary>
public static class NetworkProtocol
{
    public const int None = 0;
    public const int Connect = 10000;
    public const int UpdateToken = 10001;
    public const int PlayStart = 20100;
    public const int NewEpisode = 20301;
    public const int EpisodeStates = 20400;
    public const int TicketBackUntouched = 20500;
    public const int TicketBackFirstClear = 20501;
    public const int MailList = 30100;
    public const int MailItem = 30200;
    public const int Shop = 40200;
    public const int UseItem = 50200;
    public const int AdvertGold = 60100;
    public const int ChallengeRank = 70100;
    public const int Reset = 90002;
}
