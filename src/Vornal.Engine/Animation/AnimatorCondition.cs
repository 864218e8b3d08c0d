namespace Vornal.Engine;

/// <summary>One test on a parameter that a transition needs.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter)
{
    internal int ParameterHash { get; } = Animator.StringToHash(parameter);
}
