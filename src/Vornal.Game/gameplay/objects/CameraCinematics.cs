using Vornal.Game.Frame;
using Vornal.Game.Gameplay.Flow;

namespace Vornal.Game.Gameplay.Objects;

/// <summary>
/// A key's camera sequence: the camera travels to each target in turn, rests on it, and comes back to
/// the character, who is held still meanwhile. The key's platforms switch the moment the camera reaches
/// the first target, so the player watches the door open. The camera rig follows a focus point this
/// sequence moves (eased, its length set by the distance), so the rig's own smoothing and limits still
/// apply. Everything runs on game time: a paused game holds the sequence where it is.
/// </summary>
public sealed class CameraCinematics : MonoBehaviour
{
    private readonly Action<Component?, object?> _onPlayerDead;
    private readonly List<Transform> _stops = new(4);

    private Phase _phase;
    private KeyActivePlatformController? _key;
    private PlayerController? _character;
    private CameraRig? _rig;
    private Transform? _focus;
    private Transform? _platforms;
    private bool _switched;
    private int _stop;
    private float _elapsed;
    private float _duration;
    private Vector2 _from;
    private Vector2 _home;
    private Vector2 _goal;

    /// <summary>What the camera shows, in turn; none shows the middle of the key's own platforms.</summary>
    public Transform?[] targets = Array.Empty<Transform?>();

    /// <summary>Seconds the camera rests on each target.</summary>
    public float holdSeconds = 1f;

    /// <summary>World units per second of a leg, within the shortest and longest leg below.</summary>
    public float travelSpeed = 16f;

    public float minTravelSeconds = 0.5f;

    public float maxTravelSeconds = 1.5f;

    public Ease travelEase = Ease.InOutSine;

    /// <summary>How close the rig's view must come to a target before the camera counts as there.</summary>
    public float arriveDistance = 0.1f;

    /// <summary>Longest wait after a leg for the rig to catch up, should something else hold the camera.</summary>
    public float maxSettleSeconds = 0.75f;

    public CameraCinematics() => _onPlayerDead = (_, _) => OnCharacterDead();

    private enum Phase
    {
        Idle,
        Travel,
        Hold,
        Return,
    }

    /// <summary>True while the sequence runs.</summary>
    public bool IsPlaying => _phase != Phase.Idle;

    /// <summary>True once the camera has reached the first target (the key's platforms have switched).</summary>
    public bool ReachedFirstTarget => _switched;

    /// <summary>The point the camera follows while the sequence runs.</summary>
    public Transform? Focus => _focus;

    /// <summary>Plays the sequence without a key: the camera tour only.</summary>
    public void Play() => Begin(null);

    /// <summary>Plays the sequence for a collected key. While one run goes on, another key switches at once.</summary>
    public void Play(KeyActivePlatformController key) => Begin(key);

    protected override void Awake() => EnsureFocus();

    protected override void Update()
    {
        if (_phase == Phase.Idle)
        {
            return;
        }

        if (_character is { } gone && gone == null)
        {
            // The character went away (the level is being taken down): nothing left to show it.
            _character = null;
            Finish();
            return;
        }

        var dt = Time.deltaTime;
        switch (_phase)
        {
            case Phase.Travel:
                var target = _stops[_stop];
                if (target == null)
                {
                    NextStop();
                    return;
                }

                if (Leg(ToFollow(target.position), dt))
                {
                    ArriveAtStop();
                }

                break;
            case Phase.Hold:
                _elapsed += dt;
                if (_elapsed >= holdSeconds)
                {
                    NextStop();
                }

                break;
            case Phase.Return:
                if (Leg(HomePoint(), dt))
                {
                    Finish();
                }

                break;
        }
    }

    // Listening all the while it is on keeps a run's start and end free of list changes.
    protected override void OnEnable() => EventDispatcher.RegisterListener(EventID.PlayerDead, _onPlayerDead);

    protected override void OnDisable()
    {
        EventDispatcher.RemoveListener(EventID.PlayerDead, _onPlayerDead);

        // Switched off or taken down with the level mid-run: give the character and the camera back.
        if (_phase != Phase.Idle)
        {
            Finish();
        }
    }

    private void Begin(KeyActivePlatformController? key)
    {
        if (_phase != Phase.Idle || !isActiveAndEnabled)
        {
            // One run at a time; a key that cannot be shown now still opens its door.
            SwitchAndEnd(key);
            return;
        }

        CollectStops(key);
        if (_stops.Count == 0)
        {
            SwitchAndEnd(key);
            return;
        }

        EnsureFocus();
        _key = key;
        _switched = false;
        _rig = SingletonLookup.FindLive<CameraController>()?.cameraRig;
        var level = LevelManager.Live?.playerController;
        _character = level is { } live && live != null ? live : EngineObject.FindObjectOfType<PlayerController>();
        _home = _character is not null ? Flat(_character.transform.position) : Flat(transform.position);
        _from = _rig is not null ? _rig.FollowPosition - _rig.Offset : _home;
        _focus!.position = new Vector3(_from, 0f);

        _character?.PauseCharacter(true);
        SingletonLookup.FindLive<CameraController>()?.SetTransFollow(_focus);
        _stop = 0;
        StartLeg(Phase.Travel);
    }

    private void CollectStops(KeyActivePlatformController? key)
    {
        _stops.Clear();
        if (targets is { Length: > 0 })
        {
            foreach (var t in targets)
            {
                if (t != null)
                {
                    _stops.Add(t);
                }
            }

            return;
        }

        // Without targets: one stop in the middle of the key's platforms (a door is often a column of them).
        if (key == null || key.listMovingPlatform is not { } platforms)
        {
            return;
        }

        var sum = Vector3.Zero;
        var count = 0;
        foreach (var p in platforms)
        {
            if (p != null)
            {
                sum += p.transform.position;
                count++;
            }
        }

        if (count > 0)
        {
            _platforms ??= new GameObject("Key Platforms", transform).transform;
            _platforms.position = sum / count;
            _stops.Add(_platforms);
        }
    }

    private void StartLeg(Phase phase)
    {
        _phase = phase;
        _elapsed = 0f;
        _duration = -1f; // measured on the leg's first frame, from where the focus is then
        _from = Flat(_focus!.position);
    }

    /// <summary>Moves the focus along the current leg towards <paramref name="goal"/>; true once the camera is there.</summary>
    private bool Leg(Vector2 goal, float dt)
    {
        if (_duration < 0f)
        {
            var distance = Vector2.Distance(_from, goal);
            _duration = distance < 1e-3f ? 0f : Math.Clamp(distance / MathF.Max(travelSpeed, 1e-3f), minTravelSeconds, maxTravelSeconds);
        }

        _goal = goal;
        _elapsed += dt;
        var t = _duration > 0f ? _elapsed / _duration : 1f;
        _focus!.position = new Vector3(Vector2.Lerp(_from, goal, EaseFunctions.Evaluate(travelEase, t)), 0f);
        if (t < 1f)
        {
            return false;
        }

        return _rig == null
            || Vector2.Distance(_rig.FollowPosition, goal + _rig.Offset) <= arriveDistance
            || _elapsed >= _duration + maxSettleSeconds;
    }

    private void ArriveAtStop()
    {
        if (!_switched)
        {
            _switched = true;
            if (_key != null)
            {
                _key.ActiveMovingPlatform();
            }
        }

        // The camera rests where it arrived, so a door sliding away is watched from a still frame.
        _focus!.position = new Vector3(_goal, 0f);
        _phase = Phase.Hold;
        _elapsed = 0f;
    }

    private void NextStop()
    {
        _stop++;
        if (_stop < _stops.Count)
        {
            StartLeg(Phase.Travel);
            return;
        }

        if (!_switched)
        {
            // Every target went away before the camera got there: the door still opens.
            _switched = true;
            if (_key != null)
            {
                _key.ActiveMovingPlatform();
            }
        }

        StartLeg(Phase.Return);
    }

    private void OnCharacterDead()
    {
        if (_phase == Phase.Idle)
        {
            return;
        }

        // The level's revive takes the camera and the character from here; the door still opens.
        var key = _switched ? null : _key;
        _switched = true;
        if (key != null)
        {
            key.ActiveMovingPlatform();
        }

        var character = _character;
        _character = null;
        Finish();
        if (character is { } && character != null)
        {
            SingletonLookup.FindLive<CameraController>()?.SetTransFollow(character.transform);
        }
    }

    /// <summary>Ends the run: the key hears the end, the camera follows the character again and it is let go.</summary>
    private void Finish()
    {
        var key = _key;
        var character = _character;
        _phase = Phase.Idle;
        _key = null;
        _character = null;
        _rig = null;
        _stops.Clear();
        if (character is { } && character != null)
        {
            SingletonLookup.FindLive<CameraController>()?.SetTransFollow(character.transform);
            character.PauseCharacter(false);
        }

        if (key != null)
        {
            key.EndCameraCinematics();
        }
    }

    private static void SwitchAndEnd(KeyActivePlatformController? key)
    {
        if (key == null)
        {
            return;
        }

        key.ActiveMovingPlatform();
        key.EndCameraCinematics();
    }

    private Vector2 HomePoint() => _character is { } c && c != null ? Flat(c.transform.position) : _home;

    /// <summary>The follow point that centres the view on <paramref name="world"/> (the rig adds its offset).</summary>
    private Vector2 ToFollow(Vector3 world) => Flat(world) - (_rig != null ? _rig.Offset : Vector2.Zero);

    private void EnsureFocus()
    {
        if (_focus == null)
        {
            _focus = new GameObject("Camera Focus", transform).transform;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
