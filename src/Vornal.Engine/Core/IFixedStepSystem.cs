namespace Vornal.Engine;

/// <summary>A system stepped inside each fixed step: <see cref="Simulate"/> before FixedUpdate, <see cref="AfterFixedUpdate"/> after (contacts).</summary>
public interface IFixedStepSystem
{
    void Simulate(float fixedDeltaTime);

    void AfterFixedUpdate();
}
