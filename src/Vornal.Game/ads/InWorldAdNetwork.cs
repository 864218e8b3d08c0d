namespace Vornal.Game.Ads;

/// <summary>
/// The desktop's in-world ad service, one per runtime (<see cref="Current"/>): ad surfaces placed in scenes
/// (<see cref="InWorldAdUnit"/>) show the game's own house ads once it is started and has a camera. Each
/// frame it tells which units came into the camera's view (activated) or left it (deactivated), and runs
/// the interaction of a unit: the unit plays its ad for <see cref="InteractionSeconds"/> of real time,
/// then the ad counts as completed on it. A frame allocates nothing.
/// </summary>
public sealed class InWorldAdNetwork : IFrameSystem
{
    /// <summary>How long an interaction's ad plays before it counts as completed.</summary>
    public const float InteractionSeconds = 5f;

    private readonly List<InWorldAdUnit> _units = new();

    public static InWorldAdNetwork Current => GameRuntime.Current.GetSystem<InWorldAdNetwork>();

    public bool IsInitialized { get; private set; }

    public InWorldAdUserData? UserData { get; private set; }

    public Camera? MainCamera { get; private set; }

    public IReadOnlyList<InWorldAdUnit> Units => _units;

    public event Action<InWorldAdUnit>? AdCompleted;

    public event Action<InWorldAdUnit>? UnitActivated;

    public event Action<InWorldAdUnit>? UnitDeactivated;

    public void SetMainCamera(Camera? camera) => MainCamera = camera;

    /// <summary>Starts the service for a player described by <paramref name="userData"/>; a second start only replaces the user data.</summary>
    public void Initialize(InWorldAdUserData userData)
    {
        ArgumentNullException.ThrowIfNull(userData);
        UserData = userData;
        if (!IsInitialized)
        {
            IsInitialized = true;
            Debug.Log($"Tag Vornal log In-world ads started (age segment {userData.ageSegment}, gender {userData.gender})");
        }
    }

    public void Tick(TimeState time)
    {
        if (!IsInitialized)
        {
            return;
        }

        var camera = MainCamera ?? Camera.main;
        var hasView = camera is not null && camera;
        var view = hasView ? camera!.ViewRect : default;
        for (var i = 0; i < _units.Count; i++)
        {
            var unit = _units[i];
            unit.Advance(time.unscaledDeltaTime);
            var seen = hasView && unit.Overlaps(view);
            if (seen != unit.IsActivated)
            {
                unit.IsActivated = seen;
                (seen ? UnitActivated : UnitDeactivated)?.Invoke(unit);
            }

            if (unit.TakeCompletion())
            {
                AdCompleted?.Invoke(unit);
            }
        }
    }

    internal void Add(InWorldAdUnit unit) => _units.AddOnce(unit);

    internal void Remove(InWorldAdUnit unit)
    {
        if (_units.Remove(unit) && unit.IsActivated)
        {
            unit.IsActivated = false;
            UnitDeactivated?.Invoke(unit);
        }
    }
}
