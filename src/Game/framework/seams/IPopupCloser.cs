namespace Mirevel.Game.Framework;

/// <summary>The popup manager as the reward show reaches it: the current popup can be closed. Registered as a world service.</summary>
public interface IPopupCloser
{
    void ClosePopup();
}
