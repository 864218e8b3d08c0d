using Vornal.Game.Frame;

namespace Vornal.Game.Gameplay.Flow;

/// <summary>The magnet zone around the character: a circle trigger tagged "Magnet" that pulls coins while the magnet is on.</summary>
public sealed class PlayerMagnetController : MonoBehaviour
{
    public const float OffRadius = 0.1f;

    /// <summary>"Ignore Raycast".</summary>
    public const int ZoneLayer = 2;

    private readonly Action<Component?, object?> _onActive;
    private readonly Action<Component?, object?> _onDeactive;
    private bool _registered;

    public CircleCollider2D? myCollider;

    /// <summary>The pull radius while the magnet is on.</summary>
    public float rangeMagnet = 3f;

    public PlayerMagnetController()
    {
        _onActive = (_, _) => ActiveMagnet();
        _onDeactive = (_, _) => DeactiveMagnet();
    }

    protected override void Awake()
    {
        myCollider ??= GetComponent<CircleCollider2D>();
        this.RegisterListener(EventID.ActiveMagnet, _onActive);
        this.RegisterListener(EventID.DeactiveMagnet, _onDeactive);
        _registered = true;
    }

    protected override void OnDestroy()
    {
        if (!_registered)
        {
            return;
        }

        _registered = false;
        this.RemoveListener(EventID.ActiveMagnet, _onActive);
        this.RemoveListener(EventID.DeactiveMagnet, _onDeactive);
    }

    /// <summary>
    /// The magnet zone of <paramref name="character"/>: the one it carries, or a new child "Magnet" with a
    /// circle trigger (off until the magnet runs). The zone sits on the "Ignore Raycast" layer: it only
    /// has to meet coins, and on the character's layer it would stand in front of the character for every
    /// ray that looks for it (a falling spike's, for one).
    /// </summary>
    public static PlayerMagnetController EnsureOn(Transform character)
    {
        ArgumentNullException.ThrowIfNull(character);
        var zone = character.GetComponentInChildren<PlayerMagnetController>(true);
        if (zone is not null)
        {
            return zone;
        }

        var go = new GameObject("Magnet", character) { tag = "Magnet", layer = ZoneLayer };
        var circle = go.AddComponent<CircleCollider2D>();
        circle.isTrigger = true;
        circle.radius = OffRadius;
        zone = go.AddComponent<PlayerMagnetController>();
        zone.myCollider = circle;
        return zone;
    }

    public void ActiveMagnet() => SetRadius(rangeMagnet);

    public void DeactiveMagnet() => SetRadius(OffRadius);

    private void SetRadius(float radius)
    {
        if (myCollider is not null)
        {
            myCollider.radius = radius;
        }
    }
}
