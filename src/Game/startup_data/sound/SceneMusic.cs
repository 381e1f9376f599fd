using Mirevel.Engine;
using Mirevel.Engine.Audio;

namespace Mirevel.Game.StartupData;

/// <summary>Which music each scene plays: the chapter map its waltz, cut-scenes their own, and a stage its theme's.</summary>
public static class SceneMusic
{
    public const string Map = "music_lantern_waltz";
    public const string Story = "music_story";
    public const string CutSceneName = "Scene_CutScene";

    private const string ThemePrefix = "music_";

    public static void Register(World world)
    {
        var sound = SoundPlayer.Of(world);
        sound.SetMusicTracks(SceneController.LobbbySceneName, Map);
        sound.SetMusicTracks(CutSceneName, Story);
    }

    /// <summary>The stage scene's track for a theme, set before the stage's music starts.</summary>
    public static void ForTheme(World world, string theme)
    {
        if (theme.Length > 0)
        {
            SoundPlayer.Of(world).SetMusicTracks(SceneController.InGameSceneName, ThemePrefix + theme.ToLowerInvariant());
        }
    }
}
