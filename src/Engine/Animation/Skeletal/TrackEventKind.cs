namespace Mirevel.Engine.Animation;

/// <summary>What an animation state reports about a track entry.</summary>
internal enum TrackEventKind
{
    Start,
    Interrupt,
    End,
    Complete,
    Event,
}
