namespace Vornal.Engine;

/// <summary>
/// A skeletal figure in the world: named parts showing sprites of one atlas, named skins, and named clips
/// on track 0 with loop and time scale, events and completion call-backs. Advances by game time in Update
/// and draws at its object's transform.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    private readonly SkeletonPlayback _playback = new();

    /// <summary>The figure to show; call <see cref="Initialize"/> after changing it.</summary>
    public SkeletonDataAsset? skeletonDataAsset
    {
        get => _playback.Asset;
        set => _playback.Asset = value;
    }

    public string? initialSkinName { get; set; }

    /// <summary>Clip started on track 0 when the figure is built.</summary>
    public string? AnimationName { get; set; }

    public bool loop { get; set; } = true;

    /// <summary>Speed of every clip of this figure.</summary>
    public float timeScale { get; set; } = 1f;

    public Color color { get; set; } = Color.white;

    public bool valid => _playback.Valid;

    public Skeleton? Skeleton => _playback.Skeleton;

    public Skeleton? skeleton => _playback.Skeleton;

    public AnimationState? AnimationState => _playback.State;

    public AnimationState? state => _playback.State;

    /// <summary>Builds the figure from <see cref="skeletonDataAsset"/>; <paramref name="overwrite"/> replaces one already built.</summary>
    public void Initialize(bool overwrite) => _playback.Initialize(overwrite, initialSkinName, AnimationName, loop);

    /// <summary>Stops every clip.</summary>
    public void ClearState() => _playback.State?.ClearTracks();

    /// <summary>Advances the clips by <paramref name="deltaTime"/> seconds (times <see cref="timeScale"/>) and poses the figure.</summary>
    public void Update(float deltaTime) => _playback.Update(deltaTime * timeScale);

    public override void Emit(DrawList list)
    {
        var s = _playback.Skeleton;
        if (s is not null)
        {
            s.Emit(list, transform.WorldMatrix, color);
        }
    }

    protected internal override void Awake() => Initialize(false);

    protected internal override void Update()
    {
        if (_playback.Skeleton is null && _playback.Asset is not null)
        {
            Initialize(false);
        }

        Update(Time.deltaTime);
    }
}
