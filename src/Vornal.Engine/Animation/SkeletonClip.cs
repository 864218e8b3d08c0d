namespace Vornal.Engine;

/// <summary>A named animation of a skeletal figure: timelines over its parts and events, <see cref="Duration"/> seconds long.</summary>
public sealed class SkeletonClip
{
    public SkeletonClip(string name, float duration, IReadOnlyList<SkeletonTimeline> timelines, IReadOnlyList<SkeletonEvent> events)
    {
        if (duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), "A clip cannot last less than nothing.");
        }

        Name = name;
        Duration = duration;
        Timelines = timelines;

        var sorted = new List<SkeletonEvent>(events);
        sorted.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        Events = sorted;
    }

    public string Name { get; }

    public float Duration { get; }

    public IReadOnlyList<SkeletonTimeline> Timelines { get; }

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<SkeletonEvent> Events { get; }

    public override string ToString() => Name;
}
