/*
 * Stands in for a skeleton player: SetAnimation starts a countdown, Update runs it down and then
 * calls the completion callback. The loop flag only changes the text kept in Played, so a looping
 * clip completes once too.
 */
namespace Vornal.Game.Tests.Gameplay.Flow;

/// <summary>A skeletal animation with named clips of set lengths, played on game time; events are fired by hand.</summary>
public sealed class FakeSkeleton : MonoBehaviour, ISkeletonPlayer
{
    private string? _playing;
    private float _left;
    private Action? _completed;

    public Dictionary<string, float> Clips { get; } = new();

    public List<string> Played { get; } = new();

    public event Action<string>? AnimationEvent;

    public bool HasAnimation(string animationName) => Clips.ContainsKey(animationName);

    public void SetAnimation(string animationName, bool loop, float timeScale, Action? completed = null)
    {
        // An unknown name changes nothing: the current clip runs on and the new callback is not
        // called.
        if (!Clips.TryGetValue(animationName, out var length))
        {
            return;
        }

        Played.Add(animationName + (loop ? " loop" : " once"));
        _playing = animationName;
        // A one-second clip at time scale 2 lasts half a second.
        _left = length / timeScale;
        _completed = completed;
    }

    public void Fire(string eventName) => AnimationEvent?.Invoke(eventName);

    protected override void Update()
    {
        if (_playing is null)
        {
            return;
        }

        _left -= Time.deltaTime;
        if (_left <= 0f)
        {
            // The state is cleared before the callback runs, so a callback may start the next clip
            // without losing it.
            _playing = null;
            var completed = _completed;
            _completed = null;
            completed?.Invoke();
        }
    }
}
