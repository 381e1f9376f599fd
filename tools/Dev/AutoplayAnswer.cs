namespace Mirevel.Dev;

/// <summary>How the autoplayer answers a failure's popup: play on for gold or an advert, try again, leave, or press the back key at each.</summary>
public enum AutoplayAnswer
{
    ContinueGold,
    ContinueAdvert,
    Retry,
    Leave,
    Escape,
}
