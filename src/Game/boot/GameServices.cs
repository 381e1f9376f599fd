using Mirevel.Engine;
using Mirevel.Game.Framework;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Boot;

/// <summary>
/// The world services that stand between subsystems: each finds the live manager when called, so a
/// manager that died with its scene is replaced by the next scene's.
/// </summary>
internal sealed class GameServices : ISoundEffects, IPopupPresence, IPopupCloser
{
    public static void Register(World world)
    {
        var services = new GameServices();
        world.SetService<ISoundEffects>(services);
        world.SetService<IPopupPresence>(services);
        world.SetService<IPopupCloser>(services);
    }

    public bool IsPopupOpen => PopupManager.Exists && PopupManager.Instance.GetCurrentOpenPopup();

    public void PlaySFXSound(string effectName, string channelName) => SoundController.Instance.PlaySFXSound(effectName, channelName);

    public void ClosePopup()
    {
        if (PopupManager.Exists)
        {
            PopupManager.Instance.ClosePopup();
        }
    }
}
