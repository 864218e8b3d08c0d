namespace Vornal.Engine;

/// <summary>
/// A switch from one state (or from any state) to another, taken when all its conditions hold and,
/// with <see cref="hasExitTime"/>, once the state has played to <see cref="exitTime"/> (1 = the clip's end).
/// Triggers it tests are used up when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        this.from = from;
        destinationState = to;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? from { get; }

    public AnimatorState destinationState { get; }

    public bool hasExitTime { get; set; }

    /// <summary>Normalised time of the source state after which the transition may be taken.</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>For any-state transitions: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    public AnimatorTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        _conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }

    /// <summary>Takes the transition only once the source clip has played through.</summary>
    public AnimatorTransition AtClipEnd()
    {
        hasExitTime = true;
        exitTime = 1f;
        return this;
    }
}
