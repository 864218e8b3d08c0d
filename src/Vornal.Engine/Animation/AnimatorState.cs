namespace Vornal.Engine;

/// <summary>A named state of an <see cref="Animator"/> that plays one clip.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip, float speed)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }

    public int nameHash { get; }

    public AnimationClip clip { get; }

    /// <summary>Multiplies the animator's speed while this state plays.</summary>
    public float speed { get; set; }

    internal List<AnimatorTransition> Transitions { get; } = new();
}
