namespace Vornal.Engine;

/// <summary>How a rotation tween reads its end angles.</summary>
public enum RotateMode
{
    /// <summary>Turns the shortest way to the end angles (never more than 180° per axis).</summary>
    Fast,

    /// <summary>Turns by the full difference, so an end of 720° from 0° spins twice.</summary>
    FastBeyond360,

    /// <summary>The end angles are added to the current local angles.</summary>
    LocalAxisAdd,

    /// <summary>The end angles are added to the current angles.</summary>
    WorldAxisAdd,
}
