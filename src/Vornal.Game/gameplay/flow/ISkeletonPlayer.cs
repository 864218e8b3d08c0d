namespace Vornal.Game;

/// <summary>A skeletal animation as the cages, the exit door and the reward items drive it (track 0).</summary>
public interface ISkeletonPlayer
{
    bool HasAnimation(string animationName);

    /// <summary>
    /// Plays <paramref name="animationName"/> on track 0; <paramref name="completed"/> runs when it completes
    /// (each loop when looping). Unknown names are ignored.
    /// </summary>
    void SetAnimation(string animationName, bool loop, float timeScale, Action? completed = null);

    /// <summary>Named events fired by the animation data.</summary>
    event Action<string>? AnimationEvent;
}
