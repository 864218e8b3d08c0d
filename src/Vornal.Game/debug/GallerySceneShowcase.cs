/*
 * Two independent timers in Update drive the figures, and a figure whose field is null is skipped.
 * The box's state lives in _boxOpen: Update flips it and picks the animation, and OnBoxOpened,
 * passed along with "open", reads it before starting the "opened" loop.
 */
using Vornal.Game.Data;

namespace Vornal.Game.Debugging;

/// <summary>Keeps the gallery's figures moving: the running character changes skin each second, the box opens and closes.</summary>
public sealed class GallerySceneShowcase : MonoBehaviour
{
    public SkeletonAnimation? skinCycler;
    public SkeletonAnimation? box;

    private float _skinTimer;
    private float _boxTimer;
    private int _skin;
    private bool _boxOpen;

    protected override void Start()
    {
        if (box is not null)
        {
            MixSkinManager.SetAnimation(box, "idle", true, 1f);
        }
    }

    protected override void Update()
    {
        _skinTimer += Time.deltaTime;
        if (skinCycler is not null && _skinTimer >= 1f)
        {
            _skinTimer = 0f;
            // Advances before use, so the first change shows skin_1; after skin_31 the index wraps
            // to skin_0.
            _skin = (_skin + 1) % 32;
            MixSkinManager.SetSkinSkeleton(skinCycler, "skin_" + _skin);
        }

        _boxTimer += Time.deltaTime;
        if (box is not null && _boxTimer >= 2.5f)
        {
            _boxTimer = 0f;
            _boxOpen = !_boxOpen;
            if (_boxOpen)
            {
                MixSkinManager.SetAnimation(box, "open", false, 1f, OnBoxOpened);
            }
            else
            {
                MixSkinManager.SetAnimation(box, "idle", true, 1f);
            }
        }
    }

    private void OnBoxOpened()
    {
        // A callback arriving after Update has flipped the box back to idle must not start the
        // "opened" loop.
        if (box is not null && _boxOpen)
        {
            MixSkinManager.SetAnimation(box, "opened", true, 1f);
        }
    }
}
