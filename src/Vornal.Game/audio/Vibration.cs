namespace Vornal.Game.Audio;

/// <summary>
/// The device vibration the game uses (a short buzz when the character dies): off when the profile's
/// Vibrate setting is off, and at most one vibration starts per 0.1 s of game time. It drives the
/// platform's vibrator (a gamepad's rumble on the desktop).
/// </summary>
public static class Vibration
{
    public const float MinInterval = 0.1f;

    /// <summary>Game time before which no new vibration starts (per runtime).</summary>
    public static float timeVibrate
    {
        get => GameRuntime.Current.GetSystem<VibrationClock>().timeVibrate;
        private set => GameRuntime.Current.GetSystem<VibrationClock>().timeVibrate = value;
    }

    public static void Vibrate(long milliseconds)
    {
        if (!AudioProfile.Current.Vibrate)
        {
            return;
        }

        Debug.Log("Vibrate: " + milliseconds);
        if (Time.time < timeVibrate)
        {
            return;
        }

        timeVibrate = Time.time + MinInterval;
        GameRuntime.Current.Platform.Vibrator.Vibrate(milliseconds);
    }
}
