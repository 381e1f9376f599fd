using System.Numerics;
using Mirevel.Engine.UI;

namespace Mirevel.Engine.Media;

/// <summary>The picture cards of a video and their timing; poses every card for a moment of the video.</summary>
public sealed class VideoTimeline : Component
{
    public List<VideoCue> cues = [];

    /// <summary>Seconds held after the last card ends, on what it leaves behind.</summary>
    public float tail;

    /// <summary>The video's running time: the end of its last card plus the tail.</summary>
    public float Length
    {
        get
        {
            var end = 0f;
            foreach (var cue in cues)
            {
                end = MathF.Max(end, cue.End);
            }
            return end > 0 ? end + tail : 0;
        }
    }

    /// <summary>Whether every cue names a card and lasts a while.</summary>
    public bool IsPlayable(out string problem)
    {
        problem = "";
        if (cues.Count == 0)
        {
            problem = "has no cards";
            return false;
        }
        for (var i = 0; i < cues.Count; i++)
        {
            if (!cues[i].card.IsAlive())
            {
                problem = $"cue {i} has no card";
                return false;
            }
            if (cues[i].duration <= 0)
            {
                problem = $"cue {i} has no duration";
                return false;
            }
        }
        return true;
    }

    /// <summary>Shows, fades and places every card as it is at the given second.</summary>
    public void Seek(float time)
    {
        foreach (var cue in cues)
        {
            if (cue.card.IsAlive())
            {
                Pose(cue, cue.card, time);
            }
        }
    }

    private static void Pose(VideoCue cue, SceneObject card, float time)
    {
        var opacity = Opacity(cue, time);
        card.SetActive(opacity > 0);
        if (opacity <= 0)
        {
            return;
        }
        card.GetOrAddComponent<CanvasGroup>().alpha = opacity;
        var progress = Math.Clamp((time - cue.start) / cue.duration, 0f, 1f);
        var offset = Vector2.Lerp(cue.panFrom, cue.panTo, progress);
        var zoom = float.Lerp(cue.zoomFrom, cue.zoomTo, progress);
        if (card.GetComponent<RectTransform>() is { } rect)
        {
            rect.anchoredPosition = offset;
        }
        else
        {
            card.LocalPosition = new Vector3(offset, card.LocalPosition.Z);
        }
        card.LocalScale = new Vector3(zoom, zoom, 1);
    }

    private static float Opacity(VideoCue cue, float time)
    {
        if (time < cue.start || time > cue.End)
        {
            return 0;
        }
        var rising = cue.fadeIn > 0 ? (time - cue.start) / cue.fadeIn : 1;
        var falling = cue.fadeOut > 0 ? (cue.End - time) / cue.fadeOut : 1;
        return Math.Clamp(MathF.Min(rising, falling), 0f, 1f);
    }
}
