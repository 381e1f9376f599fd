/*
 * Checks which sounds the controller starts, holds and stops when it is given effect names. The
 * constructor makes the test's world current and fills the player's library with silent clips
 * before it takes the controller, so the tests judge by handles, playing state and channel counts
 * instead of by audio. Three behaviours are told apart: plain one-shots, loops that ignore a
 * repeated call while held, and the sun loop, which starts anew on each call.
 */
using Mirevel.Engine;
using Mirevel.Engine.Audio;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.Tests.StartupData;

public sealed class SoundControllerTests : GameTest
{
    /// <summary>Every effect name the game plays, the unlisted eight included.</summary>
    public static readonly TheoryData<string> GameEffects = new(
        "effect_button_click_001", "effect_item_get_001", "effect_gold_get_001", "effect_item_use_001",
        "effect_item_up_001", "effect_reward_star_001", "effect_mission_Completed_001", "effect_mushroom_refille_001",
        "effect_skilllist_openclose_001", "effect_mine_made_001", "effect_mine_eliminate_001", "effect_flag_stab_001",
        "effect_flag_eliminate_001", "block_basic_eliminate_001", "chr_basic_run_001", "skill_rabbit_portal_001",
        "skill_jump_blockattack_001", "object_rose_attack_002", "object_door_open_001", "game_stage_clear_001",
        "game_stage_clear_002", "effect_CI", "bgm_cutscene", "Start", "Eruption1",
        "chr_basic_attacked_001", "chr_basic_curiosity_001", "chr_basic_spin_001", "game_stage_fail_001",
        "object_rose_attack_001", "skill_cats_minefind_001", "skill_dust_monsterattack_001", "skill_wind_blockattack_001");

    private readonly SoundPlayer player;
    private readonly SoundController sounds;

    public SoundControllerTests()
    {
        // The controller is reached through a static Instance, so this world is made current
        // before that is read.
        World.MakeCurrent();
        player = SoundPlayer.Of(World);
        foreach (var name in new[] { "effect_item_get_001", "Fx_Shake", "Fx_SunBG", "Fx_MissionSUC" })
        {
            // Half the standard rate times the channel count gives half a second of zero samples,
            // short enough for sixty steps to outlast it.
            player.Library.Add(new AudioClip(name, new float[AudioClip.StandardRate / 2 * AudioClip.Channels]));
        }
        sounds = SoundController.Instance;
    }

    /// <summary>
    /// Looks only for a score file in the content folder; nothing is played here.
    /// </summary>
    [Theory]
    [MemberData(nameof(GameEffects))]
    public void EveryEffectTheGamePlaysHasAScore(string name) =>
        Assert.True(File.Exists(Path.Combine(ContentScenes.ContentFolder(), "sounds", name + ".score")), name);

    [Fact]
    public void PlainNamesPlayOnceByTheirOwnClipAndUnknownNamesPlayNothing()
    {
        sounds.PlaySFXSound("effect_item_get_001", SoundController.Channel);
        Assert.True(player.IsPlaying(sounds.sfxSound));

        sounds.PlaySFXSound("no_such_sound", SoundController.Channel);
        // No loop is held at this point, so these two stops also show that stopping nothing is
        // harmless.
        sounds.StopAllLoopSound();
        sounds.StopSunBGSound();
        Step(60);

        // The handle goes back to none once the clip has run out, without an explicit stop.
        Assert.True(sounds.sfxSound.IsNone);
    }

    [Fact]
    public void ShakeLoopsOnceUntilStoppedAndSunStartsAgainOnEveryCall()
    {
        sounds.PlaySFXSound("Fx_Shake", SoundController.Channel);
        var first = sounds.shakeSound;
        sounds.PlaySFXSound("Fx_Shake", SoundController.Channel);
        Step(60);
        // The same handle after a second call means that the running loop was kept and not
        // restarted.
        Assert.Equal(first, sounds.shakeSound);
        Assert.True(player.IsPlaying(first), "a loop outlasts its clip");

        sounds.StopShakePopupSound();
        sounds.PlaySFXSound("Fx_Shake", SoundController.Channel);
        // Once stopped, the name is free to start again, and the new playback gets a handle of its
        // own.
        Assert.NotEqual(first, sounds.shakeSound);

        sounds.PlaySFXSound("Fx_SunBG", SoundController.Channel);
        var firstSun = sounds.sunBGSound;
        sounds.PlaySFXSound("Fx_SunBG", SoundController.Channel);
        // The second sun call replaced the stored handle, so this stop reaches only the newer
        // playback and the first one runs on.
        sounds.StopSunBGSound();
        Step();
        Assert.True(player.IsPlaying(firstSun));
        // The two are the restarted shake loop and the first sun loop; the second sun loop has
        // been stopped.
        Assert.Equal(2, player.Mixer.CountPlaying(SoundController.Channel));
    }

    /// <summary>Each held loop by its name, with the handle it is kept in and its own stop.</summary>
    public static readonly TheoryData<string, Func<SoundController, SoundHandle>, Action<SoundController>> HeldLoops = new()
    {
        { "Fx_WaitPopup", s => s.waitPopUpSound, s => s.StopWaitPopupSound() },
        { "Fx_SelectPopup", s => s.selectPopUpSound, s => s.StopSelectPopupSound() },
        { "Fx_Shake", s => s.shakeSound, s => s.StopShakePopupSound() },
        { "Fx_BigGame", s => s.bigGame, s => s.StopBigGameSound() },
        { "Fx_SelectGoStop", s => s.goStopSound, s => s.StopGoStopSound() },
    };

    [Theory]
    [MemberData(nameof(HeldLoops))]
    public void EachHeldLoopIsKeptInItsOwnHandleAndStoppedByItsOwnStop(string name, Func<SoundController, SoundHandle> held, Action<SoundController> stop)
    {
        // The Fx_Shake row adds a name the constructor has already added, so the library has to
        // accept a repeated name.
        player.Library.Add(new AudioClip(name, new float[AudioClip.StandardRate / 2 * AudioClip.Channels]));

        sounds.PlaySFXSound(name, SoundController.Channel);
        sounds.PlaySFXSound(name, SoundController.Channel);
        // The handle is copied before the stop, because the stop resets the controller's own to
        // none and the old playback could then no longer be checked.
        var first = held(sounds);
        Assert.True(player.IsPlaying(first));
        // Two calls but one playback: the second is ignored while the loop is held.
        Assert.Equal(1, player.Mixer.CountPlaying(SoundController.Channel));

        stop(sounds);
        Assert.True(held(sounds).IsNone);
        Assert.False(player.IsPlaying(first));
    }

    /// <summary>
    /// Unlike the held loops, this sound needs no stop call: it ends by itself, and the first call
    /// after that starts a new playback.
    /// </summary>
    [Fact]
    public void MissionSuccessIsIgnoredWhilePlayingAndPlaysAgainOnceEnded()
    {
        sounds.PlaySFXSound("Fx_MissionSUC", SoundController.Channel);
        var first = sounds.missionSuccessSound;
        sounds.PlaySFXSound("Fx_MissionSUC", SoundController.Channel);
        Assert.Equal(first, sounds.missionSuccessSound);

        // Lets the half-second clip finish; without these steps the next call would be ignored
        // like the one before.
        Step(60);
        sounds.PlaySFXSound("Fx_MissionSUC", SoundController.Channel);
        Assert.NotEqual(first, sounds.missionSuccessSound);
        Assert.True(player.IsPlaying(sounds.missionSuccessSound));
    }
}
