namespace Vornal.Game.UI;

/// <summary>Spins a picture continuously: <see cref="axis"/> × <see cref="speed"/> degrees a second (game time).</summary>
public sealed class RotateImg : MonoBehaviour
{
    public Vector3 axis = new(0f, 0f, 1f);
    public float speed = 1f;
    public Image? img;

    protected override void Awake() => img ??= GetComponent<Image>();

    protected override void Update()
    {
        var target = img is not null ? img.transform : transform;
        target.localEulerAngles += axis * speed * GameRuntime.Current.Time.deltaTime;
    }
}
