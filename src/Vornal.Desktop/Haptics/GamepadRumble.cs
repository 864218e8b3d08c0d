using System.Diagnostics;
using Microsoft.Xna.Framework.Input;
using Vornal.Desktop.Hosting;

namespace Vornal.Desktop.Haptics;

/// <summary>
/// The desktop's vibration: a rumble of the first connected gamepad that has motors, stopped after the
/// asked-for time. While such a pad is connected this is the platform's vibrator; otherwise the game's
/// vibration requests go to a vibrator that does nothing.
/// </summary>
internal sealed class GamepadRumble : IHostModule, IVibrator
{
    private const float Strength = 0.8f;
    private const int CheckEveryFrames = 30;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private PlatformServices? _platform;
    private IVibrator _fallback = new NullVibrator();
    private int _pad = -1;
    private int _rumblingPad = -1;
    private long _stopAtMs;
    private int _frames;

    public bool HasVibrator => _pad >= 0;

    public void Start(GameRuntime runtime, Microsoft.Xna.Framework.Game game)
    {
        _platform = runtime.Platform;
        _fallback = _platform.Vibrator;
        Refresh();
    }

    public void Vibrate(long milliseconds)
    {
        if (_pad < 0 || milliseconds <= 0)
        {
            return;
        }

        if (GamePad.SetVibration(_pad, Strength, Strength))
        {
            _rumblingPad = _pad;
            _stopAtMs = _clock.ElapsedMilliseconds + milliseconds;
        }
    }

    public void AfterFrame()
    {
        if (_rumblingPad >= 0 && _clock.ElapsedMilliseconds >= _stopAtMs)
        {
            StopRumble();
        }

        if (++_frames % CheckEveryFrames == 0)
        {
            Refresh();
        }
    }

    public void Dispose()
    {
        StopRumble();
        if (_platform is not null && ReferenceEquals(_platform.Vibrator, this))
        {
            _platform.Vibrator = _fallback;
        }
    }

    /// <summary>Finds a connected pad with motors and installs or removes this vibrator to match.</summary>
    private void Refresh()
    {
        _pad = -1;
        for (var i = 0; i < GamePad.MaximumGamePadCount; i++)
        {
            var caps = GamePad.GetCapabilities(i);
            if (caps.IsConnected && (caps.HasLeftVibrationMotor || caps.HasRightVibrationMotor))
            {
                _pad = i;
                break;
            }
        }

        if (_platform is null)
        {
            return;
        }

        if (_pad >= 0 && !ReferenceEquals(_platform.Vibrator, this))
        {
            _platform.Vibrator = this;
        }
        else if (_pad < 0 && ReferenceEquals(_platform.Vibrator, this))
        {
            StopRumble();
            _platform.Vibrator = _fallback;
        }
    }

    private void StopRumble()
    {
        if (_rumblingPad >= 0)
        {
            GamePad.SetVibration(_rumblingPad, 0f, 0f);
            _rumblingPad = -1;
        }
    }
}
