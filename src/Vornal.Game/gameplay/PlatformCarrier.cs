namespace Vornal.Game;

/// <summary>The runtime's moving platforms and platformer bodies; after each fixed step it lets every platform carry its riders.</summary>
public sealed class PlatformCarrier : IFixedStepSystem
{
    private readonly List<FreeMovingPlatform> _platforms = new(8);
    private readonly List<PlatformerController> _bodies = new(4);

    public void Add(FreeMovingPlatform platform)
    {
        if (!_platforms.Contains(platform))
        {
            _platforms.Add(platform);
        }
    }

    public void Remove(FreeMovingPlatform platform) => _platforms.Remove(platform);

    public void Add(PlatformerController body)
    {
        if (!_bodies.Contains(body))
        {
            _bodies.Add(body);
        }
    }

    public void Remove(PlatformerController body) => _bodies.Remove(body);

    public void Simulate(float fixedDeltaTime)
    {
    }

    public void AfterFixedUpdate()
    {
        for (var i = 0; i < _platforms.Count; i++)
        {
            _platforms[i].Carry();
        }
    }

    internal void MoveRiders(FreeMovingPlatform platform, Vector2 delta)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var standing = body.StandingOn;
            if (!body.IsGrounded || body.IsPaused || standing is null || standing == null)
            {
                continue;
            }

            if (ReferenceEquals(standing.GetComponentInParent<FreeMovingPlatform>(), platform))
            {
                body.Move(delta);
            }
        }
    }
}
