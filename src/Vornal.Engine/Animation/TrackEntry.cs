namespace Vornal.Engine;

/// <summary>A clip playing on one track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonClip animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public int TrackIndex { get; }

    public SkeletonClip Animation { get; }

    public bool Loop { get; set; }

    /// <summary>Speed of this entry on top of the state's and the component's time scale.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds the entry has played (scaled), growing past the clip's end.</summary>
    public float TrackTime { get; set; }

    /// <summary>Where in the clip the entry is: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var d = Animation.Duration;
            if (d <= 0f)
            {
                return 0f;
            }

            return Loop ? TrackTime % d : MathF.Min(TrackTime, d);
        }
    }

    /// <summary>True once a clip that does not loop has reached its end.</summary>
    public bool IsComplete => !Loop && TrackTime >= Animation.Duration;

    /// <summary>Each time the clip reaches its end (every loop when looping).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Each event of the clip the entry passes.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);

    public override string ToString() => Animation.Name;
}
