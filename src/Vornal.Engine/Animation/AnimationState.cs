namespace Vornal.Engine;

/// <summary>
/// Plays clips on numbered tracks (track 0 is the one the game uses), advances them by scaled time,
/// raises their events and completions, and poses a skeleton. Events are raised for every event time
/// in [previous time, new time), and those at the clip's end as it is reached; a looping entry completes at the end of every loop, one that does
/// not loop completes once and holds its last pose.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> _tracks = new(2);

    public AnimationState(SkeletonData data) => Data = data ?? throw new ArgumentNullException(nameof(data));

    public SkeletonData Data { get; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Any entry's event, after the entry's own handlers.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>Any entry's completion, after the entry's own handlers.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Starts the clip named <paramref name="animationName"/> on the track; an unknown name is a caller error.</summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var clip = Data.FindAnimation(animationName)
                   ?? throw new ArgumentException($"Skeleton '{Data.Name}' has no animation '{animationName}'.", nameof(animationName));
        return SetAnimation(trackIndex, clip, loop);
    }

    public TrackEntry SetAnimation(int trackIndex, SkeletonClip animation, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        while (_tracks.Count <= trackIndex)
        {
            _tracks.Add(null);
        }

        var entry = new TrackEntry(trackIndex, animation, loop);
        _tracks[trackIndex] = entry;
        return entry;
    }

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex >= 0 && trackIndex < _tracks.Count)
        {
            _tracks[trackIndex] = null;
        }
    }

    public void ClearTracks() => _tracks.Clear();

    /// <summary>Advances every track by <paramref name="delta"/> seconds times the time scales.</summary>
    public void Update(float delta)
    {
        for (var t = 0; t < _tracks.Count; t++)
        {
            var entry = _tracks[t];
            if (entry is null)
            {
                continue;
            }

            var step = delta * TimeScale * entry.TimeScale;
            if (step <= 0f)
            {
                continue;
            }

            var before = entry.TrackTime;
            var after = before + step;
            entry.TrackTime = after;
            Advance(entry, before, after);
        }
    }

    /// <summary>Poses <paramref name="skeleton"/>: set-up pose, then every track's clip at its time.</summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetBonesToSetupPose();
        for (var t = 0; t < _tracks.Count; t++)
        {
            var entry = _tracks[t];
            if (entry is null)
            {
                continue;
            }

            var time = entry.AnimationTime;
            var timelines = entry.Animation.Timelines;
            for (var i = 0; i < timelines.Count; i++)
            {
                var line = timelines[i];
                if (line.Part < 0 || line.Part >= skeleton.Parts.Count)
                {
                    continue;
                }

                var part = skeleton.Parts[line.Part];
                var v = line.Sample(time);
                switch (line.Property)
                {
                    case SkeletonTimelineProperty.Rotate:
                        part.Rotation = part.Data.Rotation + v;
                        break;
                    case SkeletonTimelineProperty.X:
                        part.X = part.Data.X + v;
                        break;
                    case SkeletonTimelineProperty.Y:
                        part.Y = part.Data.Y + v;
                        break;
                    case SkeletonTimelineProperty.ScaleX:
                        part.ScaleX = part.Data.ScaleX * v;
                        break;
                    case SkeletonTimelineProperty.ScaleY:
                        part.ScaleY = part.Data.ScaleY * v;
                        break;
                    case SkeletonTimelineProperty.Alpha:
                        var c = part.Data.Color;
                        part.Color = new Color(c.r, c.g, c.b, c.a * v);
                        break;
                }
            }
        }
    }

    private void Advance(TrackEntry entry, float before, float after)
    {
        var clip = entry.Animation;
        var duration = clip.Duration;
        if (!entry.Loop || duration <= 0f)
        {
            var alreadyDone = duration > 0f ? before >= duration : before > 0f;
            if (alreadyDone)
            {
                return;
            }

            var ended = after >= duration;
            RaiseEvents(entry, before, MathF.Min(after, duration), includeEnd: ended);
            if (ended)
            {
                RaiseComplete(entry);
            }

            return;
        }

        // Looping: walk each loop the step touches, so a long step still raises every event and completion.
        var loop = MathF.Floor(before / duration);
        var lastLoop = MathF.Floor(after / duration);
        var from = before - (loop * duration);
        while (loop < lastLoop)
        {
            RaiseEvents(entry, from, duration, includeEnd: true);
            RaiseComplete(entry);
            if (_tracks.Count <= entry.TrackIndex || !ReferenceEquals(_tracks[entry.TrackIndex], entry))
            {
                return; // a completion handler started another clip
            }

            from = 0f;
            loop++;
        }

        RaiseEvents(entry, from, after - (lastLoop * duration), includeEnd: false);
    }

    private void RaiseEvents(TrackEntry entry, float from, float to, bool includeEnd)
    {
        var events = entry.Animation.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time >= from && (e.Time < to || (includeEnd && e.Time <= to)))
            {
                entry.RaiseEvent(e);
                Event?.Invoke(entry, e);
            }
        }
    }

    private void RaiseComplete(TrackEntry entry)
    {
        entry.RaiseComplete();
        Complete?.Invoke(entry);
    }
}
