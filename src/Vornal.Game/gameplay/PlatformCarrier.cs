namespace Vornal.Game.Gameplay;

/// <summary>The runtime's moving platforms and platformer bodies; after each fixed step it lets every platform carry its riders.</summary>
public sealed class PlatformCarrier : IFixedStepSystem
{
    private readonly List<FreeMovingPlatform> _platforms = new(8);
    private readonly List<PlatformerController> _bodies = new(4);

    public void Add(FreeMovingPlatform platform) => _platforms.AddOnce(platform);

    public void Remove(FreeMovingPlatform platform) => _platforms.Remove(platform);

    public void Add(PlatformerController body) => _bodies.AddOnce(body);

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
        var solid = platform.GetComponent<Collider2D>();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsPaused)
            {
                continue;
            }

            var standing = body.StandingOn;
            if (body.IsGrounded && standing is not null && standing != null && ReferenceEquals(standing.GetComponentInParent<FreeMovingPlatform>(), platform))
            {
                body.Move(delta);
            }
            else if (solid is not null && solid.enabled && !solid.isTrigger)
            {
                Push(body, solid.bounds, delta);
            }
        }
    }

    /// <summary>A platform that moved into a body it does not carry shoves the body out along its motion.</summary>
    private static void Push(PlatformerController body, Bounds platform, Vector2 delta)
    {
        var p = body.transform.position;
        var half = body.Size * 0.5f;
        var center = new Vector2(p.X + body.Offset.X, p.Y + body.Offset.Y);
        var min = new Vector2(platform.min.X, platform.min.Y);
        var max = new Vector2(platform.max.X, platform.max.Y);
        var overlapX = MathF.Min(max.X, center.X + half.X) - MathF.Max(min.X, center.X - half.X);
        var overlapY = MathF.Min(max.Y, center.Y + half.Y) - MathF.Max(min.Y, center.Y - half.Y);
        if (overlapX <= 0f || overlapY <= 0f)
        {
            return;
        }

        // Only the overlap this motion made is pushed out; a body already deep inside stays where it is.
        var push = Vector2.Zero;
        if (MathF.Abs(delta.X) >= MathF.Abs(delta.Y) && overlapX <= MathF.Abs(delta.X) + body.SkinWidth)
        {
            push.X = MathF.Sign(delta.X) * (overlapX + 0.001f);
        }
        else if (overlapY <= MathF.Abs(delta.Y) + body.SkinWidth)
        {
            push.Y = MathF.Sign(delta.Y) * (overlapY + 0.001f);
        }

        if (push != Vector2.Zero)
        {
            body.Move(push);
        }
    }
}
