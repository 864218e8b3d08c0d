namespace Vornal.Engine;

/// <summary>What a timeline of a skeletal clip moves on its part.</summary>
public enum SkeletonTimelineProperty
{
    /// <summary>Degrees added to the set-up rotation.</summary>
    Rotate,

    /// <summary>Units added to the set-up x.</summary>
    X,

    /// <summary>Units added to the set-up y.</summary>
    Y,

    /// <summary>Factor on the set-up horizontal scale.</summary>
    ScaleX,

    /// <summary>Factor on the set-up vertical scale.</summary>
    ScaleY,

    /// <summary>Factor on the part's opacity.</summary>
    Alpha,
}
