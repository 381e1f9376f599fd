using System.Numerics;

namespace Mirevel.Engine.Media;

/// <summary>One picture card of a video: when it shows, how it fades and how it drifts while shown.</summary>
[Serializable]
public sealed class VideoCue
{
    public SceneObject? card;

    /// <summary>Seconds from the start of the video.</summary>
    public float start;
    public float duration = 5f;

    /// <summary>Seconds of fade at each end; neighbouring cues overlap by this much to cross-fade.</summary>
    public float fadeIn = 1f;
    public float fadeOut = 1f;

    public Vector2 panFrom;
    public Vector2 panTo;
    public float zoomFrom = 1f;
    public float zoomTo = 1f;

    public float End => start + duration;
}
