namespace Mirevel.Dev;

/// <summary>How the autoplayer answers a failure's popup: play on for gold or an advert, try again, or leave.</summary>
public enum AutoplayAnswer
{
    ContinueGold,
    ContinueAdvert,
    Retry,
    Leave,
}
