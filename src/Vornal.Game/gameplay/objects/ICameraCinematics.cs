namespace Vornal.Game;

/// <summary>A camera sequence set up in a level (the camera visits designer-set targets and comes back).</summary>
public interface ICameraCinematics
{
    /// <summary>Starts the sequence; the sequence itself calls back whatever it was set up to call.</summary>
    void Play();
}
