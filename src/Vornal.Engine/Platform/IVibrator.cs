namespace Vornal.Engine;

/// <summary>The device's haptics (a gamepad's rumble on the desktop).</summary>
public interface IVibrator
{
    bool HasVibrator { get; }

    void Vibrate(long milliseconds);
}
