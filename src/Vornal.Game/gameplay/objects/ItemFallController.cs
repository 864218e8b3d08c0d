namespace Vornal.Game.Gameplay.Objects;

/// <summary>An object that shakes and then falls under gravity once its detection area is entered; it stays in the level.</summary>
public sealed class ItemFallController : MonoBehaviour
{
    /// <summary>The item's body; the level gives it a non-dynamic type until it falls.</summary>
    public Rigidbody2D? myBody;

    /// <summary>The object that is shaken (the item itself when unset).</summary>
    public GameObject? fallChildObject;

    public float timeTriggerToFall;

    private TweenCallback? _fall;

    /// <summary>Starts the warning shake; when it ends the body turns dynamic.</summary>
    public void SetFallTriggerPlayer()
    {
        var target = fallChildObject is not null && fallChildObject ? fallChildObject.transform : transform;
        WarningShake.Play(target, timeTriggerToFall, _fall ??= Fall);
    }

    private void Fall()
    {
        if (myBody is not null && myBody)
        {
            myBody.bodyType = RigidbodyType2D.Dynamic;
        }
    }
}
