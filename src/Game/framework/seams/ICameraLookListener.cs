namespace Mirevel.Game.Framework;

/// <summary>Told before the board camera looks somewhere and back, so the heroine stops walking first. Registered as a world service.</summary>
public interface ICameraLookListener
{
    void OnCameraLook();
}
