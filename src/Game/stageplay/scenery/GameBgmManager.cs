using Mirevel.Engine;
using Mirevel.Engine.Audio;
using Mirevel.Game.Framework;

namespace Mirevel.Game.StagePlay;

/// <summary>Switches the stage music on and off around the stage's start, continue, clear and failure.</summary>
public sealed class GameBgmManager : CoreSingleton<GameBgmManager>
{
    private const int ChanceRange = 100;
    private const int FirstTrackBelow = 50;

    public bool _IsPlay;

    /// <summary>Starts the scene's music on a track picked evenly from its two, unless it already plays and force is off.</summary>
    public void PlayMusic(bool force)
    {
        if (_IsPlay && !force)
        {
            return;
        }
        _IsPlay = true;
        var world = World.Current;
        var roll = world.Random.Range(0, ChanceRange);
        SoundPlayer.Of(world).MusicTrack = roll < FirstTrackBelow ? 0 : 1;
    }

    public void StopMusic()
    {
        _IsPlay = false;
        SoundPlayer.Of(World.Current).StopMusic();
    }
}
