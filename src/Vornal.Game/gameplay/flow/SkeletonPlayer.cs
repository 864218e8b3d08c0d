/*
 * Plays named animations on track 0 of a skeletal animation and passes its events on by name.
 * Start and SetAnimation both go through Subscribe, which gets the state from Ready, so a request
 * may come before Start has run. The subscribed state is remembered, so the handler sits on one
 * state at a time and OnDestroy can take it off.
 */
namespace Vornal.Game.Gameplay.Flow;

/// <summary>Drives a <see cref="SkeletonAnimation"/> on the same object for the cages, the exit door and the reward items.</summary>
public sealed class SkeletonPlayer : MonoBehaviour
{
    /// <summary>
    /// Held in a field so that the delegate removed is the one that was added.
    /// </summary>
    private readonly Action<TrackEntry, SkeletonEvent> _onEvent;
    private AnimationState? _subscribed;

    public SkeletonAnimation? skeletonAnimation;

    public SkeletonPlayer() => _onEvent = (_, e) => AnimationEvent?.Invoke(e.Name);

    public event Action<string>? AnimationEvent;

    protected override void Awake() => skeletonAnimation ??= GetComponent<SkeletonAnimation>();

    protected override void Start() => Subscribe();

    protected override void OnDestroy()
    {
        if (_subscribed is not null)
        {
            _subscribed.Event -= _onEvent;
            _subscribed = null;
        }
    }

    public bool HasAnimation(string animationName) =>
        Ready()?.Skeleton?.Data.FindAnimation(animationName) is not null;

    /// <summary>
    /// The skeletal animation player of <paramref name="gameObject"/> or its children: one that is already
    /// there, else a new one driving its <see cref="SkeletonAnimation"/>; null when it has neither.
    /// </summary>
    public static SkeletonPlayer? Find(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        var existing = gameObject.GetComponentInChildren<SkeletonPlayer>(true);
        if (existing is not null)
        {
            return existing;
        }

        var animation = gameObject.GetComponentInChildren<SkeletonAnimation>(true);
        if (animation is null)
        {
            return null;
        }

        var player = animation.gameObject.AddComponent<SkeletonPlayer>();
        player.skeletonAnimation = animation;
        return player;
    }

    private SkeletonAnimation? Ready()
    {
        // Initialises on demand, because callers read the state or skeleton data straight
        // afterwards; a missing component comes back as null.
        if (skeletonAnimation is { valid: false } animation)
        {
            animation.Initialize(false);
        }

        return skeletonAnimation;
    }

    public void SetAnimation(string animationName, bool loop, float timeScale, Action? completed = null)
    {
        Subscribe();
        var state = Ready()?.AnimationState;
        // An unknown name leaves the current animation playing, and completed is then never
        // called.
        if (state is null || !HasAnimation(animationName))
        {
            return;
        }

        var entry = state.SetAnimation(0, animationName, loop);
        entry.TimeScale = timeScale;
        if (completed is not null)
        {
            // With loop set, this runs at the end of each pass, not just once.
            entry.Complete += _ => completed();
        }
    }

    private void Subscribe()
    {
        var state = Ready()?.AnimationState;
        // Without the same-state check, each SetAnimation call would add the handler again and one
        // event would be reported several times.
        if (state is null || ReferenceEquals(state, _subscribed))
        {
            return;
        }

        if (_subscribed is not null)
        {
            _subscribed.Event -= _onEvent;
        }

        _subscribed = state;
        state.Event += _onEvent;
    }
}
