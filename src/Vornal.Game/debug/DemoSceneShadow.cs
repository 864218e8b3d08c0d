namespace Vornal.Game.Debugging;

/// <summary>A soft shadow on the ground under a target, smaller and fainter the higher it is.</summary>
public sealed class DemoSceneShadow : MonoBehaviour
{
    public Transform? target;
    public float groundTop;

    private SpriteRenderer? _renderer;

    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected override void LateUpdate()
    {
        if (target is null || !target)
        {
            return;
        }

        var p = target.position;
        var height = MathF.Max(0f, p.Y - 0.5f - groundTop);
        var s = 1f / (1f + (height * 0.25f));
        transform.position = new Vector3(p.X, groundTop + 0.02f, 0f);
        transform.localScale = new Vector3(s, s, 1f);
        if (_renderer is not null)
        {
            _renderer.color = Color.white.WithAlpha(s);
        }
    }
}
