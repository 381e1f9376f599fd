using Mirevel.Engine;
using Mirevel.Engine.Audio;
using Mirevel.Game.Framework;
using Mirevel.Game.Lobby.Progress;
using Mirevel.Game.Popups;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Boot;

/// <summary>
/// The world services that stand between subsystems: each finds the live manager when called, so a
/// manager that died with its scene is replaced by the next scene's.
/// </summary>
internal sealed class GameServices(World world) : ISoundEffects, IPopupPresence, IPopupCloser, IStageSelection, IGameRestart
{
    public static void Register(World world)
    {
        var services = new GameServices(world);
        world.SetService<ISoundEffects>(services);
        world.SetService<IPopupPresence>(services);
        world.SetService<IPopupCloser>(services);
        world.SetService<IStageSelection>(services);
        world.SetService<IGameRestart>(services);
        world.SetService<IRewardRollSource>(new TableRewardRollSource());
    }

    /// <summary>Music and effects stop, and the game begins again at the start scene: an account reset starts from the terms.</summary>
    public void RestartFromStartScene()
    {
        var sound = SoundPlayer.Of(world);
        sound.StopMusic();
        sound.StopAllEffects();
        SoundController.Instance.StopAllLoopSound();
        if (world.Scenes.Active.Name != SceneController.StartSceneName)
        {
            SceneController.TransitionToScene(SceneController.StartSceneName, reload: false);
            return;
        }
        world.Scenes.Load(SceneController.StartSceneName);
    }

    public int SelectedStageId
    {
        get => LobbyStageManager.Instance.SEL_STAGE_ID;
        set => LobbyStageManager.Instance.SEL_STAGE_ID = value;
    }

    public int CurrentStageId => LobbyStageManager.Instance.CURR_STAGE_ID;

    public eStageType StageType => LobbyStageManager.Instance.CURR_STAGETYPE;

    // Asked every frame: an open popup has a live manager that recorded itself, so no search of the scene is needed.
    public bool IsPopupOpen => PopupManager.HasInstance && PopupManager.Instance.GetCurrentOpenPopup();

    public void PlaySFXSound(string effectName, string channelName) => SoundController.Instance.PlaySFXSound(effectName, channelName);

    public void ClosePopup()
    {
        if (PopupManager.Exists)
        {
            PopupManager.Instance.ClosePopup();
        }
    }
}
