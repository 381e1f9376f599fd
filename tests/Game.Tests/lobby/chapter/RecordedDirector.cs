using Mirevel.Engine;
using Mirevel.Game.Lobby.Chapter;

namespace Mirevel.Game.Tests.Lobby.Chapter;

/// <summary>An act direction that only counts its plays.</summary>
public sealed class RecordedDirector : Behaviour, IEpisodeDirector
{
    public int Plays { get; private set; }

    public void Play() => Plays++;
}
