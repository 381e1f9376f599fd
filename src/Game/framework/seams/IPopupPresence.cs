namespace Mirevel.Game.Framework;

/// <summary>Whether a popup is open, as the stage clock asks it. Registered as a world service by the popup manager.</summary>
public interface IPopupPresence
{
    bool IsPopupOpen { get; }
}
