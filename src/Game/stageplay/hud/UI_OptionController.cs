/*
 * Opens and closes the option panel and flips the two mutes held by the world's SoundPlayer.
 * OnStart binds the buttons and collects the first two children of each sound button as its
 * pictures; only then can the refresh show the right one. A mute click changes the player at once,
 * but reaches the saved data only through SaveMutes, which closing the panel calls.
 */
using Mirevel.Engine;
using Mirevel.Engine.Animation;
using Mirevel.Engine.Audio;
using Mirevel.Engine.UI;
using Mirevel.Game.StartupData;

namespace Mirevel.Game.StagePlay.Hud;

/// <summary>The stage's option panel: effect and music mutes, which persist when it closes, and the exit.</summary>
public sealed class UI_OptionController : Behaviour
{
    public const string MutedEffectsKey = "mutedSFX";
    public const string MutedMusicKey = "mutedMusic";

    public Animator? _AniRoot;
    public SceneObject? _BtnOption;
    public SceneObject? _BtnExit;
    public SceneObject? _BtnFXSound;
    public SceneObject? _BtnBGMSound;
    /// <summary>
    /// Play picks from this by position: 0 at start, 1 on opening, 2 on closing, so the order must
    /// hold.
    /// </summary>
    public string[] _AniNames = ["UI_Ingame_Option_Idle1", "UI_Ingame_Option_Come1", "UI_Ingame_Option_Remove1"];
    public SceneObject? _Panel;
    public bool _IsOpen;

    private SceneObject?[] _FXSoundUIs = new SceneObject?[2];
    private SceneObject?[] _BGMSoundUIs = new SceneObject?[2];

    /// <summary>
    /// Both mutes are set as the text "True" or "False" before the single SaveData call, so one
    /// save covers the pair.
    /// </summary>
    public static void SaveMutes(World world)
    {
        var sound = SoundPlayer.Of(world);
        DataManager.SetStringData(MutedEffectsKey, sound.MuteEffects ? "True" : "False");
        DataManager.SetStringData(MutedMusicKey, sound.MuteMusic ? "True" : "False");
        DataManager.Instance.SaveData();
    }

    public void OnOptionClick()
    {
        if (_IsOpen)
        {
            SaveMutes(World);
            Play(2);
        }
        else
        {
            Play(1);
        }
        // Flipped only after the branch above has read the old value; the panel then follows the
        // new one.
        _IsOpen = !_IsOpen;
        _Panel?.SetActive(_IsOpen);
    }

    public void OnExitClick()
    {
        // The leave popup answers for the panel: left open, it would stand beside that popup and after it.
        if (_IsOpen)
        {
            // Going through the toggle also saves the mutes. The check above matters, since
            // toggling a closed panel would open it.
            OnOptionClick();
        }
        if (World.TryGetService<IStageHudHost>(out var host))
        {
            host.OnClickExit();
        }
    }

    public void OnEffectSoundClick()
    {
        var sound = SoundPlayer.Of(World);
        sound.MuteEffects = !sound.MuteEffects;
        UpdateFXSoundUI();
    }

    public void OnBGMSoundClick()
    {
        var sound = SoundPlayer.Of(World);
        sound.MuteMusic = !sound.MuteMusic;
        UpdateBGMSoundUI();
    }

    public void UpdateFXSoundUI() => ShowMuted(_FXSoundUIs, SoundPlayer.Of(World).MuteEffects);

    public void UpdateBGMSoundUI() => ShowMuted(_BGMSoundUIs, SoundPlayer.Of(World).MuteMusic);

    protected override void OnStart()
    {
        Play(0);
        Bind(_BtnOption, OnOptionClick);
        Bind(_BtnExit, OnExitClick);
        Bind(_BtnFXSound, OnEffectSoundClick);
        Bind(_BtnBGMSound, OnBGMSoundClick);
        _FXSoundUIs = ChildrenOf(_BtnFXSound);
        _BGMSoundUIs = ChildrenOf(_BtnBGMSound);
        _Panel?.SetActive(_IsOpen);
        UpdateFXSoundUI();
        UpdateBGMSoundUI();
    }

    private void Play(int index) => _AniRoot?.Play(_AniNames[index]);

    private static void Bind(SceneObject? target, Action action) => target?.GetComponent<Button>()?.onClick.AddListener(action);

    /// <summary>
    /// The result has two slots in every case, null where a child is missing, so ShowMuted can
    /// index 0 and 1 without checking the length.
    /// </summary>
    private static SceneObject?[] ChildrenOf(SceneObject? button) =>
        button is null ? new SceneObject?[2] : [button.ChildCount > 0 ? button.GetChild(0) : null, button.ChildCount > 1 ? button.GetChild(1) : null];

    /// <summary>
    /// Child 0 is the sound-on picture and child 1 the muted one: with muted true, 0 is hidden and
    /// 1 shown.
    /// </summary>
    private static void ShowMuted(SceneObject?[] states, bool muted)
    {
        states[0]?.SetActive(!muted);
        states[1]?.SetActive(muted);
    }
}
