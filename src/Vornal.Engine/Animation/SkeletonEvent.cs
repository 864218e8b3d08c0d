namespace Vornal.Engine;

/// <summary>A named moment of a skeletal clip with its optional values.</summary>
public sealed class SkeletonEvent
{
    public SkeletonEvent(string name, float time)
    {
        Name = name;
        Time = time;
    }

    public string Name { get; }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    public int Int { get; init; }

    public float Float { get; init; }

    public string? String { get; init; }

    public override string ToString() => Name;
}
