using Vornal.Game.Audio;
using Vornal.Game.Frame;
using Vornal.Game.Gameplay.Objects;

namespace Vornal.Game.Gameplay.Flow;

/// <summary>
/// The exit door: the character that enters is stopped, spun, drawn into the door and shrunk, and wins
/// 3.1 s of real time after entering. Every "shake" event of the door's animation shakes the camera.
/// </summary>
public sealed class ZoneCompletedController : MonoBehaviour
{
    public const float WinDelayRealtime = 3.1f;
    public const float SpinDuration = 0.6f;
    public const float PullDuration = 0.3f;
    public const float ShrinkDuration = 0.5f;
    public const string ShakeEvent = "shake";

    private readonly Action<string> _onSkeletonEvent;
    private SkeletonPlayer? _subscribed;
    private PlayerController? _entered;

    public BoxCollider2D? myCollider;

    /// <summary>An inactive effect shown when the character reaches the door.</summary>
    public GameObject? winEffect;

    public SkeletonPlayer? characterSkeleton;

    public ZoneCompletedController() => _onSkeletonEvent = OnSkeletonEvent;

    protected override void Awake()
    {
        myCollider ??= GetComponent<BoxCollider2D>();
    }

    protected override void Start()
    {
        characterSkeleton ??= SkeletonPlayer.Find(gameObject);
        if (characterSkeleton is not null)
        {
            _subscribed = characterSkeleton;
            _subscribed.AnimationEvent += _onSkeletonEvent;
        }
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null)
        {
            _subscribed.AnimationEvent -= _onSkeletonEvent;
            _subscribed = null;
        }
    }

    private void OnSkeletonEvent(string eventName)
    {
        if (!string.Equals(eventName, ShakeEvent, StringComparison.Ordinal))
        {
            return;
        }

        SingletonLookup.FindLive<CameraController>()?.ShakeCamera(0);
        SingletonLookup.FindLive<AudioManager>()?.Shot("DoorBom");
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_entered is not null || LevelCharacter.Enters(other, myCollider) is not { } character)
        {
            return;
        }

        _entered = character;
        character.PauseCharacter(true);
        var body = character.transform;
        body.DORotate(new Vector3(0f, 0f, -360f), SpinDuration, RotateMode.FastBeyond360)
            .SetLoops(-1, LoopType.Restart)
            .SetEase(Ease.Linear);
        SingletonLookup.FindLive<AudioManager>()?.Shot("DoorWin");
        StartCoroutine(WinLater(character));
        body.DOMove(transform.position, PullDuration).OnComplete(OnDrawnIn);
    }

    private void OnDrawnIn()
    {
        winEffect?.SetActive(true);
        SingletonLookup.FindLive<CameraController>()?.ShakeCamera("ShakeSmall");
        if (_entered is { } character && character != null)
        {
            // The character is through the door: its body takes no more contacts, and a body shrinking
            // with live colliders would have them rebuilt at every step of the shrink.
            foreach (var body in character.transform.GetComponentsInChildren<Collider2D>())
            {
                body.enabled = false;
            }

            character.transform.DOScale(0f, ShrinkDuration);
        }
    }

    private static IEnumerator<object?> WinLater(PlayerController character)
    {
        yield return new WaitForSecondsRealtime(WinDelayRealtime);
        if (character != null)
        {
            character.Win();
        }
    }
}
