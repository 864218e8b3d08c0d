using Vornal.Game.Audio;
using Vornal.Game.Frame;

namespace Vornal.Game.Gameplay.Flow;

/// <summary>
/// A coin: collected by the character's touch, or pulled to the character by the magnet zone and collected
/// when it arrives. It counts once and is hidden 3 s after collection.
/// </summary>
public sealed class CoinController : MonoBehaviour
{
    public const float FollowSpeed = 20f;
    public const float CollectDistance = 0.2f;
    public const float HideDelay = 3f;

    /// <summary>Plays the coin's sound; the shared sound player when not set.</summary>
    public AudioManager? characterAudioController;

    public BoxCollider2D? myCollider;

    /// <summary>The idle motion, on the coin's parent object.</summary>
    public DOTweenAnimation? idleAnimation;

    /// <summary>The collection animation, on the coin's child.</summary>
    public DOTweenAnimation? collectAnimation;

    /// <summary>The coin's sparkle; switched off on collection.</summary>
    public GameObject? partical;

    public bool isCollected;
    public int valueCoin = 1;
    public bool isFollow;
    public Transform? posFollowTrans;

    protected override void Awake() => myCollider ??= GetComponent<BoxCollider2D>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Player"))
        {
            Collect();
        }
        else if (other.CompareTag("Magnet"))
        {
            SetFollow();
        }
    }

    /// <summary>Starts flying to the character.</summary>
    public void SetFollow()
    {
        if (isFollow || isCollected)
        {
            return;
        }

        idleAnimation?.DOPause();
        isFollow = true;
        posFollowTrans = LevelManager.Live?.playerController?.transform;
    }

    protected override void Update()
    {
        if (!isFollow || isCollected || posFollowTrans is null || posFollowTrans == null)
        {
            return;
        }

        var from = transform.position;
        var to = posFollowTrans.position;
        var delta = new Vector3(to.X - from.X, to.Y - from.Y, 0f);
        var distance = delta.Length();
        var step = FollowSpeed * Time.deltaTime;
        transform.position = distance <= step ? new Vector3(to.X, to.Y, 0f) : new Vector3(from.X, from.Y, 0f) + (delta * (step / distance));
        if (Vector2.Distance(new Vector2(transform.position.X, transform.position.Y), new Vector2(to.X, to.Y)) <= CollectDistance)
        {
            Collect();
        }
    }

    public void Collect()
    {
        if (isCollected)
        {
            return;
        }

        isFollow = false;
        isCollected = true;
        if (myCollider is not null)
        {
            myCollider.enabled = false;
        }

        idleAnimation?.DOPause();
        collectAnimation?.DORestart();
        partical?.SetActive(false);
        SingletonLookup.FindLive<GameManager>()?.CollectCoin(valueCoin);
        (characterAudioController ?? SingletonLookup.FindLive<AudioManager>())?.Shot("CollectCoin");

        StartCoroutine(HideLater());
    }

    private IEnumerator<object?> HideLater()
    {
        yield return new WaitForSeconds(HideDelay);
        gameObject.SetActive(false);
    }
}
