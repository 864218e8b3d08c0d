namespace Vornal.Game.Audio;

/// <summary>Per runtime: the game time before which no new vibration starts.</summary>
public sealed class VibrationClock
{
    public float timeVibrate;
}
