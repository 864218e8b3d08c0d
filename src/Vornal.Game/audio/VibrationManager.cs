using Vornal.Game.Frame;

namespace Vornal.Game.Audio;

/// <summary>
/// Patterned haptic feedback: each <see cref="HapticType"/> is played as a buzz of its own length on the
/// platform's vibrator, when the profile's Vibrate setting is on. Values from 9 up mean no feedback.
/// </summary>
public sealed class VibrationManager : SingletonBehaviour<VibrationManager>
{
    /// <summary>The buzz length in milliseconds of each pattern (0 for none).</summary>
    public static long DurationOf(HapticType type) => type switch
    {
        HapticType.Selection => 10,
        HapticType.Success => 40,
        HapticType.Warning => 55,
        HapticType.Failure => 80,
        HapticType.LightImpact => 20,
        HapticType.MediumImpact => 35,
        HapticType.HeavyImpact => 60,
        HapticType.RigidImpact => 15,
        HapticType.SoftImpact => 25,
        _ => 0,
    };

    public void Vibrate(HapticType type)
    {
        if (!AudioProfile.Current.Vibrate)
        {
            return;
        }

        var ms = DurationOf((int)type >= (int)HapticType.None ? HapticType.None : type);
        if (ms > 0)
        {
            GameRuntime.Current.Platform.Vibrator.Vibrate(ms);
        }
    }
}
