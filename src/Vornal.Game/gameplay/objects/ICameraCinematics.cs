namespace Vornal.Game;

/// <summary>A camera sequence set up in a level (the camera visits designer-set targets and comes back).</summary>
public interface ICameraCinematics
{
    /// <summary>Starts the sequence; the sequence itself calls back whatever it was set up to call.</summary>
    void Play();

    /// <summary>
    /// Starts the sequence for <paramref name="key"/>, which has just been collected: the sequence calls the
    /// key's <see cref="KeyActivePlatformController.ActiveMovingPlatform"/> and
    /// <see cref="KeyActivePlatformController.EndCameraCinematics"/> itself. A sequence that knows nothing of
    /// keys only plays.
    /// </summary>
    void Play(KeyActivePlatformController key) => Play();
}
