namespace Vornal.Engine;

/// <summary>
/// A skeletal figure on an interface canvas: the same figure, skins, clips, events and call-backs as
/// <see cref="SkeletonAnimation"/>, advanced by game time in Update. The canvas draws it by calling
/// <see cref="Emit"/> with the window point of the figure's origin and its pixels per unit.
/// </summary>
public sealed class SkeletonGraphic : MonoBehaviour
{
    private readonly SkeletonPlayback _playback = new();

    public SkeletonDataAsset? skeletonDataAsset
    {
        get => _playback.Asset;
        set => _playback.Asset = value;
    }

    public string? initialSkinName { get; set; }

    public string? startingAnimation { get; set; }

    public bool startingLoop { get; set; } = true;

    public float timeScale { get; set; } = 1f;

    public Color color { get; set; } = Color.white;

    /// <summary>Use unscaled time, so the figure moves while the game is paused (popups).</summary>
    public bool unscaledTime { get; set; }

    /// <summary>Set when the figure's textures changed; the canvas re-reads them and clears it.</summary>
    public bool MaterialDirty { get; set; } = true;

    public bool IsValid => _playback.Valid;

    public Skeleton? Skeleton => _playback.Skeleton;

    public AnimationState? AnimationState => _playback.State;

    public void Initialize(bool overwrite)
    {
        _playback.Initialize(overwrite, initialSkinName, startingAnimation, startingLoop);
        MaterialDirty = true;
    }

    public void SetMaterialDirty() => MaterialDirty = true;

    public void Update(float deltaTime) => _playback.Update(deltaTime * timeScale);

    /// <summary>
    /// Adds the figure to a window-pixel list (y down): its origin at <paramref name="screenPosition"/>,
    /// <paramref name="pixelsPerUnit"/> window pixels per world unit, turned <paramref name="rotationDegrees"/> counter-clockwise.
    /// </summary>
    public void Emit(DrawList list, Vector2 screenPosition, float pixelsPerUnit, float rotationDegrees = 0f)
    {
        var s = _playback.Skeleton;
        if (s is null)
        {
            return;
        }

        var root = Matrix3x2.CreateScale(pixelsPerUnit) * Matrix3x2.CreateRotation(rotationDegrees * (MathF.PI / 180f));
        s.Emit(list, root, color, screenSpace: true, screenOrigin: screenPosition);
    }

    protected internal override void Awake() => Initialize(false);

    protected internal override void Update()
    {
        if (_playback.Skeleton is null && _playback.Asset is not null)
        {
            Initialize(false);
        }

        Update(unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
    }
}
