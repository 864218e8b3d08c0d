/*
 * Turns a touch by an object tagged Player into the level's revive position. Awake looks up the
 * collider and renderer only where none is assigned, Start shows the unchecked state, and
 * OnTriggerEnter2D moves it to the checked state and passes its position to the live LevelManager.
 */
using Vornal.Game.Audio;
using Vornal.Game.Frame;

namespace Vornal.Game.Gameplay.Flow;

/// <summary>A checkpoint: the first touch of the character makes it the revive point; later touches do nothing.</summary>
public sealed class CheckPointController : MonoBehaviour
{
    public const string SuccessState = "CheckPointSuccess";

    public BoxCollider2D? myCollider;
    public SpriteRenderer? checkPointSpriteRender;
    public Sprite? notCheckPointSprite;
    public Sprite? checkedSprite;
    public Animator? checkPointTextAnimator;
    public bool isChecked;

    protected override void Awake()
    {
        myCollider ??= GetComponent<BoxCollider2D>();
        checkPointSpriteRender ??= GetComponentInChildren<SpriteRenderer>(true);
    }

    protected override void Start()
    {
        isChecked = false;
        if (myCollider is not null)
        {
            myCollider.enabled = true;
        }

        if (checkPointSpriteRender is not null)
        {
            checkPointSpriteRender.sprite = notCheckPointSprite;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isChecked || !other.CompareTag("Player"))
        {
            return;
        }

        // This flag alone stops a second touch when myCollider is null and cannot be switched off.
        isChecked = true;
        SingletonLookup.FindLive<AudioManager>()?.Shot("CheckPoint");
        if (myCollider is not null)
        {
            myCollider.enabled = false;
        }

        // Time 0 plays the state from its beginning.
        checkPointTextAnimator?.Play(SuccessState, -1, 0f);
        if (checkPointSpriteRender is not null)
        {
            checkPointSpriteRender.sprite = checkedSprite;
        }

        // Z is dropped: a checkpoint at (12, 3, 5) passes on (12, 3).
        var position = transform.position;
        LevelManager.Live?.SetReviveTransPos(new Vector2(position.X, position.Y));
    }
}
