using Mirevel.Engine;
using Mirevel.Game.Lobby.Chapter;

namespace Mirevel.Game.Lobby.Directions;

/// <summary>Base of the chapter map's timed sequencers: scene data binds what each step does.</summary>
public class Director : Behaviour, IEpisodeDirector
{
    public virtual void Play()
    {
    }

    /// <summary>Waits arrive as doubles from the scene; delayed calls take float seconds.</summary>
    protected static float Seconds(double duration) => (float)duration;
}
