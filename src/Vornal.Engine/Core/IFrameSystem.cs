namespace Vornal.Engine;

/// <summary>A system ticked once per frame after the timed routines and before LateUpdate (tweens).</summary>
public interface IFrameSystem
{
    void Tick(TimeState time);
}
