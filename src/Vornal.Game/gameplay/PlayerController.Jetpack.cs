using System.Collections;

namespace Vornal.Game.Gameplay;

/// <summary>
/// The jetpack modes. <see cref="CharacterType.Jetpack"/> fires a burst from the ground,
/// <see cref="CharacterType.Flappy"/> a short pulse on every press, and <see cref="CharacterType.JetpackUnlimited"/>
/// thrusts as long as jump is held, starting soft. Inside a jump point a press only works the point.
/// </summary>
public sealed partial class PlayerController
{
    private Coroutine? _burstRoutine;
    private Coroutine? _pulseRoutine;
    private WaitForSeconds? _burstWait;
    private WaitForSeconds? _pulseWait;

    /// <summary>Whether a jetpack burst or flappy pulse is running.</summary>
    public bool IsThrustRoutineRunning => (_burstRoutine is { IsDone: false }) || (_pulseRoutine is { IsDone: false });

    /// <summary>The jetpack modes have both the character and its sprite upright.</summary>
    private void StraightenAll()
    {
        StraightenSprite();
        transform.localEulerAngles = Vector3.Zero;
    }

    /// <summary>The burst and pulse modes climb at their own record's force; the unlimited jetpack eases to it on each press.</summary>
    private void TakeRecordJetpackForce()
    {
        if (jetpack is not null)
        {
            jetpack.JetpackForce = jetpackForceChange;
            currentJetpackForce = jetpackForceChange;
        }
    }

    private void PressJetpackBurst()
    {
        if (triggerWithPointJump)
        {
            JumpAtPoint(withSound: false);
        }
        else if (IsGrounded())
        {
            StartThrust(ref _burstRoutine, ref _burstWait, jetpackBurstSeconds);
        }
    }

    private void PressFlap()
    {
        if (triggerWithPointJump)
        {
            JumpAtPoint(withSound: false);
        }
        else
        {
            StartThrust(ref _pulseRoutine, ref _pulseWait, flappyPulseSeconds);
        }
    }

    private void ReleaseJetpackBurst() => StopThrust(ref _burstRoutine);

    private void ReleaseFlap() => StopThrust(ref _pulseRoutine);

    /// <summary>Thrusts for <paramref name="seconds"/>, cutting a thrust of the same kind that is still running.</summary>
    private void StartThrust(ref Coroutine? routine, ref WaitForSeconds? wait, float seconds)
    {
        StopRoutine(ref routine);
        routine = StartCoroutine(ThrustFor(WaitOf(ref wait, seconds)));
    }

    private void StopThrust(ref Coroutine? routine)
    {
        StopRoutine(ref routine);
        inputManager?.JetpackButtonUp();
    }

    /// <summary>A soft start: the climb eases up from <see cref="jetpackUnlimitedStartForce"/> and gravity from none.</summary>
    private void PressUnlimitedJetpack()
    {
        if (triggerWithPointJump)
        {
            JumpAtPoint(withSound: false);
            return;
        }

        currentAscentMultiplier = 0f;
        currentJetpackForce = jetpackUnlimitedStartForce;
        _jetpackForceEasing = true;
        _ascentMultiplierEasing = true;
        if (jetpack is not null)
        {
            jetpack.JetpackForce = currentJetpackForce;
        }

        if (controller is not null)
        {
            controller.AscentMultiplier = currentAscentMultiplier;
        }

        inputManager?.JetpackButtonDown();
    }

    private IEnumerator ThrustFor(WaitForSeconds wait)
    {
        inputManager?.JetpackButtonDown();
        yield return wait;
        inputManager?.JetpackButtonUp();
    }

    private void StopRoutine(ref Coroutine? routine)
    {
        if (routine is not null)
        {
            StopCoroutine(routine);
            routine = null;
        }
    }

    /// <summary>The cached wait, made again only when its tuning has changed (a frame of play allocates nothing).</summary>
    private static WaitForSeconds WaitOf(ref WaitForSeconds? cached, float seconds)
    {
        if (cached is null || cached.seconds != seconds)
        {
            cached = new WaitForSeconds(seconds);
        }

        return cached;
    }
}
