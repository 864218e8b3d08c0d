using Vornal.Game.Data;
using Vornal.Game.Frame;

namespace Vornal.Game.Screens.Effects;

/// <summary>
/// One flight of reward icons: counts the arrivals so each icon grants its share and the last one to
/// arrive also the remainder, plays the kind's sound and tells the counters. Icons move on real time.
/// </summary>
public sealed class RewardFlight
{
    public const float FlightSeconds = 1f;
    public const float VanishSeconds = 0.3f;

    private readonly Action<GameObject> _onArrived;
    private int _arrived;

    public RewardFlight(ItemResourceType kind, int value, int count, bool grants = true)
    {
        Kind = kind;
        Value = value;
        Count = count;
        Grants = grants;
        _onArrived = Arrive;
    }

    public ItemResourceType Kind { get; }

    public int Value { get; }

    public int Count { get; }

    /// <summary>False for a kind that has no balance: the icons fly and grant nothing.</summary>
    public bool Grants { get; }

    /// <summary>How much has been granted so far.</summary>
    public int Granted { get; private set; }

    public bool Finished => _arrived >= Count;

    /// <summary>Scale the icons grow to as they vanish on arrival.</summary>
    public float VanishScale { get; set; } = 1.2f;

    /// <summary>Runs once every icon has arrived.</summary>
    public Action? Completed { get; set; }

    /// <summary>
    /// Flies <paramref name="icon"/> (already placed at <paramref name="start"/>, world) through the bend
    /// point to <paramref name="end"/> along a Catmull-Rom curve, scaling it to <paramref name="flightScale"/>.
    /// </summary>
    public void Launch(GameObject icon, Vector3 start, Vector3 bend, Vector3 end, float flightScale)
    {
        var t = icon.transform;
        icon.SetActive(true);
        Place(t, start);
        t.DOScale(flightScale, FlightSeconds).SetEase(Ease.Linear).SetUpdate(true);
        DOVirtual.Float(0f, 1f, FlightSeconds, v => Place(t, CatmullRom(start, bend, end, v)))
            .SetEase(Ease.InOutQuad)
            .SetUpdate(true)
            .SetTarget(t)
            .OnComplete(() => _onArrived(icon));
    }

    /// <summary>The point at <paramref name="t"/> (0 to 1) of a Catmull-Rom curve through three points, ends doubled.</summary>
    public static Vector3 CatmullRom(Vector3 a, Vector3 b, Vector3 c, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t < 0.5f ? Segment(a, a, b, c, t * 2f) : Segment(a, b, c, c, (t * 2f) - 1f);
    }

    /// <summary>
    /// Puts an icon at a world point. An interface element is moved through its anchored position, so the
    /// layout keeps it where it was put.
    /// </summary>
    public static void Place(Transform t, Vector3 world)
    {
        var rt = t.gameObject.GetComponent<RectTransform>();
        if (rt is null)
        {
            t.position = world;
            return;
        }

        rt.ForceUpdateRectTransforms();
        var current = t.position;
        var parent = t.parent;
        if (parent is null)
        {
            rt.anchoredPosition += new Vector2(world.X - current.X, world.Y - current.Y);
            return;
        }

        var scale = parent.lossyScale;
        var dx = (world.X - current.X) / (scale.X == 0f ? 1f : scale.X);
        var dy = (world.Y - current.Y) / (scale.Y == 0f ? 1f : scale.Y);
        rt.anchoredPosition += new Vector2(dx, dy);
    }

    private static Vector3 Segment(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }

    /// <summary>The bend point: the start moved sideways by up to <paramref name="side"/> and up by a random part of 0.3 of the rise to the target.</summary>
    public static Vector3 Bend(Vector3 start, Vector3 end, float side)
    {
        var random = GameRandom.Current;
        var dx = random.Range(-side, side);
        var rise = (end.Y - start.Y) * 0.3f;
        var dy = rise >= 0f ? random.Range(0f, rise) : random.Range(rise, 0f);
        return new Vector3(start.X + dx, start.Y + dy, start.Z);
    }

    /// <summary>Counts an icon that could not fly as arrived: its share is granted at once.</summary>
    public void ArriveWithoutIcon() => Arrive(null);

    private void Arrive(GameObject? icon)
    {
        var worth = RewardShare.Worth(Value, Count, _arrived);
        _arrived++;
        if (Grants && RewardBalance.Add(Kind, worth))
        {
            Granted += worth;
        }

        RewardBalance.Shot(RewardBalance.SoundOf(Kind));
        if (icon is not null)
        {
            Vanish(icon);
        }

        if (Finished)
        {
            Completed?.Invoke();
        }
    }

    private void Vanish(GameObject icon)
    {
        var t = icon.transform;
        t.DOScale(VanishScale, VanishSeconds).SetEase(Ease.InOutQuad).SetUpdate(true);
        var image = icon.GetComponent<Image>();
        if (image is null)
        {
            DOVirtual.DelayedCall(VanishSeconds, () => Return(icon), ignoreTimeScale: true);
            return;
        }

        image.DOFade(0f, VanishSeconds).SetEase(Ease.InOutQuad).SetUpdate(true).OnComplete(() => Return(icon));
    }

    private static void Return(GameObject icon)
    {
        if (icon == null)
        {
            return;
        }

        icon.transform.DOKill();
        var image = icon.GetComponent<Image>();
        if (image is not null)
        {
            image.DOKill();
            image.color = Color.white;
        }

        icon.SetActive(false);
        icon.transform.localScale = Vector3.One;
    }
}
