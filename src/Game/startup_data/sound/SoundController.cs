using Mirevel.Engine;
using Mirevel.Engine.Audio;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StartupData;

/// <summary>
/// The game's one entry for sound effects by name: plain names play once, a few special names are
/// capped or loop until stopped, and one waits until its previous play has ended.
/// </summary>
public sealed class SoundController : MonoSingleton<SoundController>
{
    public const string Channel = "Sound_SFX";
    private const int OneShotVoices = 4;
    private const string PopupName = "Fx_Popup";
    private const string ButtonName = "Fx_Button";
    private const string WaitPopupName = "Fx_WaitPopup";
    private const string SelectPopupName = "Fx_SelectPopup";
    private const string ShakeName = "Fx_Shake";
    private const string BigGameName = "Fx_BigGame";
    private const string GoStopName = "Fx_SelectGoStop";
    private const string SunBackgroundName = "Fx_SunBG";
    private const string MissionName = "Fx_MissionSUC";
    private const float GameTimeFrame = 1f / 60;

    public SoundHandle waitPopUpSound;
    public SoundHandle selectPopUpSound;
    public SoundHandle shakeSound;
    public SoundHandle bigGame;
    public SoundHandle goStopSound;
    public SoundHandle sunBGSound;
    public SoundHandle missionSuccessSound;
    public SoundHandle sfxSound;
    public SoundHandle playerMissionSucSound;
    public string voiceName = "";
    public string assetBundleName = "";

    private SoundPlayer Player => SoundPlayer.Of(World);

    /// <summary>Plays an effect by name; a name without a clip is passed on and plays nothing.</summary>
    public void PlaySFXSound(string soundName, string cappedName)
    {
        switch (soundName)
        {
            case PopupName or ButtonName:
                Player.PlayCapped(soundName, cappedName);
                break;
            case WaitPopupName or SelectPopupName or ShakeName or BigGameName or GoStopName:
                StartLoopOnce(ref HeldLoop(soundName), soundName, cappedName);
                break;
            case SunBackgroundName:
                sunBGSound = StartLoop(soundName, cappedName);
                break;
            case MissionName:
                PlayMission(cappedName);
                break;
            default:
                // A chain of digs fires one name dozens of times in a frame; a few voices of it sound the same and cost far less.
                sfxSound = Player.PlayCapped(soundName, soundName, OneShotVoices);
                break;
        }
    }

    /// <summary>One frame later, the active scene's music; the name is not used.</summary>
    public void PlayBGMSound(string bgmName) => Invoke(nameof(PlaySceneMusic), GameTimeFrame);

    public void StopBigGameSound() => StopHeld(ref bigGame);

    public void StopWaitPopupSound() => StopHeld(ref waitPopUpSound);

    public void StopShakePopupSound() => StopHeld(ref shakeSound);

    public void StopGoStopSound() => StopHeld(ref goStopSound);

    public void StopMissionSound() => StopHeld(ref missionSuccessSound);

    public void StopSelectPopupSound() => StopHeld(ref selectPopUpSound);

    public void StopSunBGSound() => StopHeld(ref sunBGSound);

    /// <summary>Every loop but the sun background.</summary>
    public void StopAllLoopSound()
    {
        StopBigGameSound();
        StopWaitPopupSound();
        StopShakePopupSound();
        StopGoStopSound();
        StopMissionSound();
        StopSelectPopupSound();
    }

    /// <summary>Starts the active scene's tracks again from the player's own choice of track.</summary>
    public void PlaySceneMusic() => Player.MusicTrack = Player.MusicTrack;

    /// <summary>The handle a looping name is kept in, so that it is started once and can be stopped.</summary>
    private ref SoundHandle HeldLoop(string soundName)
    {
        switch (soundName)
        {
            case WaitPopupName: return ref waitPopUpSound;
            case SelectPopupName: return ref selectPopUpSound;
            case ShakeName: return ref shakeSound;
            case BigGameName: return ref bigGame;
            case GoStopName: return ref goStopSound;
            default: throw new ArgumentOutOfRangeException(nameof(soundName), soundName, "not a held loop");
        }
    }

    private void StartLoopOnce(ref SoundHandle held, string soundName, string cappedName)
    {
        if (!Held(held))
        {
            held = StartLoop(soundName, cappedName);
        }
    }

    private SoundHandle StartLoop(string soundName, string cappedName)
    {
        var handle = Player.PlayCapped(soundName, cappedName);
        Player.SetLooping(handle, true);
        return handle;
    }

    private void PlayMission(string cappedName)
    {
        if (Held(missionSuccessSound))
        {
            return;
        }
        missionSuccessSound = Player.PlayCapped(MissionName, cappedName);
    }

    private void StopHeld(ref SoundHandle held)
    {
        if (Held(held))
        {
            Player.Stop(held);
        }
        held = SoundHandle.None;
    }

    // A voice that has ended, or was stopped from elsewhere, counts as not held.
    private bool Held(SoundHandle handle) => !handle.IsNone && Player.IsPlaying(handle);
}
