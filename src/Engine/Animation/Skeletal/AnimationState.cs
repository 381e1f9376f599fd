namespace Mirevel.Engine.Animation;

/// <summary>
/// Plays skeletal animations on numbered tracks, higher tracks posing over lower ones, with
/// crossfades between the animations of a track. Handlers run in the order they were attached,
/// after the state is consistent, so they may detach themselves or set other animations.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> tracks = [];
    private readonly List<(TrackEventKind Kind, TrackEntry Entry, EventKey? Event)> queue = [];
    private readonly Dictionary<(string From, string To), float> mixes = [];
    private float[] baseX = [];
    private float[] baseY = [];
    private float[] baseRotation = [];
    private float[] baseScaleX = [];
    private float[] baseScaleY = [];
    private bool draining;

    public AnimationState(SkeletonData? data) => Data = data;

    public SkeletonData? Data { get; private set; }

    public float TimeScale { get; set; } = 1;

    public event Action<TrackEntry>? Start;

    /// <summary>An entry was replaced by a set animation or a cleared track; it will not complete.</summary>
    public event Action<TrackEntry>? Interrupt;

    /// <summary>An entry is no longer applied, after its crossfade if it had one.</summary>
    public event Action<TrackEntry>? End;

    /// <summary>An entry reached its end; a loop completes on every pass.</summary>
    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry, EventKey>? Event;

    public bool HasAnimation(string name) => Data?.HasAnimation(name) ?? false;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    /// <summary>The name of the animation on a track, or empty.</summary>
    public string CurrentName(int track) => GetCurrent(track)?.Name ?? "";

    /// <summary>Crossfade seconds for this pair, over the data's.</summary>
    public void SetMix(string from, string to, float duration) => mixes[(from, to)] = duration;

    public float GetMix(string from, string to) =>
        mixes.TryGetValue((from, to), out var duration) ? duration : Data?.MixOf(from, to) ?? 0;

    /// <summary>
    /// Plays an animation on a track now, dropping what was queued. A one-shot set again starts
    /// over; a loop set again while it runs goes on undisturbed.
    /// </summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var animation = Find(name);
        if (animation is null || track < 0)
        {
            return null;
        }
        var current = GetCurrent(track);
        if (current is not null && current.Animation == animation && current.Loop && loop)
        {
            return current;
        }
        var entry = new TrackEntry(animation, track, loop);
        Replace(track, entry);
        Drain();
        return entry;
    }

    public void ClearTrack(int track)
    {
        var current = GetCurrent(track);
        if (current is null)
        {
            return;
        }
        tracks[track] = null;
        Retire(current);
        Drain();
    }

    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            ClearTrack(i);
        }
    }

    /// <summary>Plays another figure's animations from now on; what was playing ends.</summary>
    public void ChangeData(SkeletonData? data)
    {
        ClearTracks();
        Data = data;
    }

    /// <summary>Moves time on; zero moves nothing and reports nothing, but the next apply still poses.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is { } entry)
            {
                UpdateEntry(i, entry, delta);
            }
        }
        Drain();
    }

    /// <summary>Poses the skeleton from its setup pose; call the skeleton's world update after.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetToSetupPose();
        EnsureBase(skeleton.Bones.Length);
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is not { } entry)
            {
                continue;
            }
            Capture(skeleton);
            var mix = entry.MixAlpha;
            if (entry.MixingFrom is { } from)
            {
                ApplyEntry(skeleton, from, entry.Alpha * (1 - mix));
            }
            ApplyEntry(skeleton, entry, entry.Alpha * mix);
        }
    }

    private SkeletalAnimationData? Find(string name)
    {
        var animation = Data?.FindAnimation(name);
        if (animation is null)
        {
            World.CurrentOrNull?.Log.Warning($"Skeleton {Data?.name ?? "(none)"} has no animation {name}");
        }
        return animation;
    }

    // The state's delta: each entry scales it by its own time scale; crossfades run in the state's time.
    private void UpdateEntry(int track, TrackEntry entry, float delta)
    {
        if (delta <= 0)
        {
            return;
        }
        if (entry.MixingFrom is { } from)
        {
            from.TrackTime += delta * from.TimeScale;
            entry.MixTime += delta;
            if (entry.MixTime >= entry.MixDuration)
            {
                entry.MixingFrom = null;
                Queue(TrackEventKind.End, from);
            }
        }
        var before = entry.TrackTime;
        entry.TrackTime += delta * entry.TimeScale;
        QueueDue(entry, before);
    }

    // Events and completions of every pass crossed, in time order.
    private void QueueDue(TrackEntry entry, float before)
    {
        var duration = entry.Animation.Duration;
        // Sums of frame steps fall just short of round times; those count as reached.
        var reach = entry.TrackTime + TrackEntry.EventEpsilon;
        var from = entry.EventCursor;
        var to = entry.Loop ? reach : Math.Min(reach, duration);
        entry.EventCursor = Math.Max(from, to);
        if (duration <= 0)
        {
            if (before <= 0)
            {
                QueueEvents(entry, 0, from, to);
                Queue(TrackEventKind.Complete, entry);
            }
            return;
        }
        var firstPass = (int)MathF.Floor(Math.Max(0, from) / duration);
        var lastPass = entry.Loop ? (int)MathF.Floor(to / duration) : 0;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var passStart = pass * duration;
            QueueEvents(entry, passStart, from, to);
            var passEnd = passStart + duration;
            if (passEnd > before + TrackEntry.EventEpsilon && passEnd <= reach)
            {
                Queue(TrackEventKind.Complete, entry);
            }
        }
    }

    private void QueueEvents(TrackEntry entry, float passStart, float from, float to)
    {
        foreach (var key in entry.Animation.events)
        {
            var at = passStart + key.time;
            if (at > from && at <= to)
            {
                queue.Add((TrackEventKind.Event, entry, key));
            }
        }
    }

    private void Replace(int track, TrackEntry entry)
    {
        while (tracks.Count <= track)
        {
            tracks.Add(null);
        }
        var old = tracks[track];
        tracks[track] = entry;
        if (old is not null)
        {
            var mix = GetMix(old.Name, entry.Name);
            if (mix > 0)
            {
                if (old.MixingFrom is { } older)
                {
                    old.MixingFrom = null;
                    Queue(TrackEventKind.End, older);
                }
                old.IsInterrupted = true;
                Queue(TrackEventKind.Interrupt, old);
                entry.MixingFrom = old;
                entry.MixDuration = mix;
            }
            else
            {
                Retire(old);
            }
        }
        Queue(TrackEventKind.Start, entry);
    }

    private void Retire(TrackEntry entry)
    {
        if (entry.MixingFrom is { } from)
        {
            entry.MixingFrom = null;
            Queue(TrackEventKind.End, from);
        }
        entry.IsInterrupted = true;
        Queue(TrackEventKind.Interrupt, entry);
        Queue(TrackEventKind.End, entry);
    }

    private void Queue(TrackEventKind kind, TrackEntry entry) => queue.Add((kind, entry, null));

    private void Drain()
    {
        if (draining)
        {
            // A handler set an animation; the outer drain reports what that queued.
            return;
        }
        draining = true;
        try
        {
            for (var i = 0; i < queue.Count; i++)
            {
                Dispatch(queue[i]);
            }
        }
        finally
        {
            queue.Clear();
            draining = false;
        }
    }

    private void Dispatch((TrackEventKind Kind, TrackEntry Entry, EventKey? Event) item)
    {
        var (kind, entry, key) = item;
        if (entry.IsInterrupted && kind is TrackEventKind.Complete or TrackEventKind.Event)
        {
            return;
        }
        try
        {
            switch (kind)
            {
                case TrackEventKind.Start:
                    Start?.Invoke(entry);
                    break;
                case TrackEventKind.Interrupt:
                    Interrupt?.Invoke(entry);
                    break;
                case TrackEventKind.End:
                    End?.Invoke(entry);
                    break;
                case TrackEventKind.Complete:
                    Complete?.Invoke(entry);
                    break;
                case TrackEventKind.Event:
                    Event?.Invoke(entry, key!);
                    break;
            }
        }
        catch (Exception e) when (World.CurrentOrNull is not null)
        {
            World.CurrentOrNull.ReportException(e, entry);
        }
    }

    private void EnsureBase(int count)
    {
        if (baseX.Length == count)
        {
            return;
        }
        baseX = new float[count];
        baseY = new float[count];
        baseRotation = new float[count];
        baseScaleX = new float[count];
        baseScaleY = new float[count];
    }

    // A track blends from the pose the tracks below it left.
    private void Capture(Skeleton skeleton)
    {
        var bones = skeleton.Bones;
        for (var i = 0; i < bones.Length; i++)
        {
            baseX[i] = bones[i].X;
            baseY[i] = bones[i].Y;
            baseRotation[i] = bones[i].Rotation;
            baseScaleX[i] = bones[i].ScaleX;
            baseScaleY[i] = bones[i].ScaleY;
        }
    }

    // Each entry adds its difference from the base, weighted; a crossfade's two weights sum to one.
    private void ApplyEntry(Skeleton skeleton, TrackEntry entry, float alpha)
    {
        var time = entry.AnimationTime;
        var animation = entry.Animation;
        foreach (var timeline in animation.bones)
        {
            var bone = skeleton.Bones[timeline.boneIndex];
            var setup = bone.Data;
            var i = bone.Index;
            var (a, b) = timeline.Evaluate(time);
            switch (timeline.kind)
            {
                case BoneTimelineKind.Rotate:
                    bone.Rotation += (setup.rotation + a - baseRotation[i]) * alpha;
                    break;
                case BoneTimelineKind.Translate:
                    bone.X += (setup.x + a - baseX[i]) * alpha;
                    bone.Y += (setup.y + b - baseY[i]) * alpha;
                    break;
                case BoneTimelineKind.Scale:
                    bone.ScaleX += ((setup.scaleX * a) - baseScaleX[i]) * alpha;
                    bone.ScaleY += ((setup.scaleY * b) - baseScaleY[i]) * alpha;
                    break;
            }
        }
        if (alpha <= 0)
        {
            return;
        }
        foreach (var timeline in animation.slots)
        {
            var slot = skeleton.Slots[timeline.slotIndex];
            if (timeline.AttachmentAt(time) is { } attachment)
            {
                skeleton.SetAttachment(slot, attachment);
            }
            if (timeline.ColorAt(time) is { } color)
            {
                slot.Color = Colors.Lerp(slot.Color, color, alpha);
            }
        }
        DrawOrderKey? order = null;
        foreach (var key in animation.drawOrder)
        {
            if (key.time <= time)
            {
                order = key;
            }
        }
        if (order?.resolved is { } resolved)
        {
            skeleton.SetDrawOrder(resolved);
        }
    }
}
