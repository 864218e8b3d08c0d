/*
 * Keeps the list of animators that OnEnable and OnDisable add and remove, and advances each by
 * scaled or unscaled frame time. Animators may be removed while Tick walks the list, so Remove
 * then leaves a null in place and Tick compacts the list afterwards.
 */
namespace Vornal.Engine;

/// <summary>Advances the enabled animators once a frame, after Update and the timed routines.</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    private readonly List<Animator?> _animators = new();
    private bool _ticking;
    private bool _holes;

    public void Tick(TimeState time)
    {
        _ticking = true;
        try
        {
            for (var i = 0; i < _animators.Count; i++)
            {
                var animator = _animators[i];
                if (animator is null)
                {
                    continue;
                }

                // Caught per animator, so one that throws is disabled and the rest still advance
                // this frame.
                try
                {
                    animator.Advance(animator.updateMode == AnimatorUpdateMode.UnscaledTime ? time.unscaledDeltaTime : time.deltaTime);
                }
                catch (Exception e)
                {
                    Debug.LogError($"Animator on {animator.name} failed and was switched off: {e.Message}");
                    animator.enabled = false;
                }
            }
        }
        finally
        {
            _ticking = false;
            if (_holes)
            {
                _animators.RemoveAll(static a => a is null);
                _holes = false;
            }
        }
    }

    internal void Add(Animator animator) => _animators.AddOnce(animator);

    internal void Remove(Animator animator)
    {
        var index = _animators.IndexOf(animator);
        if (index < 0)
        {
            return;
        }

        if (_ticking)
        {
            // Removing the entry here would shift later ones down and make the running loop skip
            // one.
            _animators[index] = null;
            _holes = true;
        }
        else
        {
            _animators.RemoveAt(index);
        }
    }
}
