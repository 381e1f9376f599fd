namespace Mirevel.Game.Framework;

/// <summary>The stage-play controller as a score icon reaches it when it lands.</summary>
public interface ITouchScoreSink
{
    void ShowGetTouchScore();
}
