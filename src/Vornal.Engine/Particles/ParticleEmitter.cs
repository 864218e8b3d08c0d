namespace Vornal.Engine;

/// <summary>
/// A simple particle effect: particles are born at the object (continuously at <see cref="emissionRate"/>
/// a second, and <see cref="burstCount"/> at once when it plays), fly out within <see cref="spreadAngle"/>
/// of <see cref="direction"/>, fall under <see cref="gravity"/>, and grow, shrink and fade from their start
/// to their end size and colour over their life. Particles live in world space in a fixed array of
/// <see cref="MaxParticles"/>, so a running effect allocates nothing; when the array is full new
/// particles are skipped. Drawn as quads of one sprite (or plain squares). The random source is
/// seeded per emitter, so a run replays the same.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _emitDebt;
    private uint _random = 0x9E3779B9u;
    private bool _playing;

    public bool playOnEnable = true;

    public bool looping = true;

    /// <summary>Particles born a second while playing (looping effects).</summary>
    public float emissionRate = 10f;

    /// <summary>Particles born at once when the effect starts playing.</summary>
    public int burstCount;

    public float lifetimeMin = 0.5f;

    public float lifetimeMax = 1f;

    public float speedMin = 0.5f;

    public float speedMax = 1.5f;

    /// <summary>The mean direction of flight (world).</summary>
    public Vector2 direction = Vector2.UnitY;

    /// <summary>Full width of the cone of flight, degrees (360 for every direction).</summary>
    public float spreadAngle = 30f;

    /// <summary>Particles are born this far around the object at most (units).</summary>
    public float spawnRadius;

    /// <summary>World acceleration, units per second squared.</summary>
    public Vector2 gravity;

    /// <summary>Per-second slowing of the particles' speed.</summary>
    public float drag;

    public float startSize = 0.2f;

    public float endSize = 0.05f;

    public Color startColor = Color.white;

    public Color endColor = new(1f, 1f, 1f, 0f);

    /// <summary>Turns a second, degrees, given to each particle with a random sign.</summary>
    public float spin;

    /// <summary>The particles' look; a plain square when none.</summary>
    public Sprite? sprite;

    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var size = Math.Max(1, value);
            if (size == _particles.Length)
            {
                return;
            }

            Array.Resize(ref _particles, size);
            _count = Math.Min(_count, size);
        }
    }

    public int ParticleCount => _count;

    public bool isPlaying => _playing;

    /// <summary>True while playing or while particles are still alive.</summary>
    public bool IsRunning => _playing || _count > 0;

    public int seed
    {
        set => _random = value == 0 ? 0x9E3779B9u : (uint)value;
    }

    /// <summary>Starts emitting (with the burst); <paramref name="withChildren"/> also plays the emitters below.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren)
        {
            ForChildren(static e => e.PlaySelf());
        }
    }

    /// <summary>Stops emitting; living particles finish their life.</summary>
    public void Stop(bool withChildren = true)
    {
        _playing = false;
        if (withChildren)
        {
            ForChildren(static e => e._playing = false);
        }
    }

    /// <summary>Removes every living particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Births <paramref name="count"/> particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        var p = transform.position;
        var origin = new Vector2(p.X, p.Y);
        for (var i = 0; i < count; i++)
        {
            Spawn(origin);
        }
    }

    protected internal override void OnEnable()
    {
        if (playOnEnable)
        {
            Clear();
            PlaySelf();
        }
    }

    protected internal override void OnDisable() => _playing = false;

    protected internal override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var keep = 0;
        var dragFactor = drag > 0f ? MathF.Exp(-drag * dt) : 1f;
        for (var i = 0; i < _count; i++)
        {
            ref var q = ref _particles[i];
            q.Age += dt;
            if (q.Age >= q.Lifetime)
            {
                continue;
            }

            q.Velocity = (q.Velocity + (gravity * dt)) * dragFactor;
            q.Position += q.Velocity * dt;
            q.Rotation += q.Spin * dt;
            if (keep != i)
            {
                _particles[keep] = q;
            }

            keep++;
        }

        _count = keep;
        if (!_playing || !looping || emissionRate <= 0f)
        {
            return;
        }

        _emitDebt += emissionRate * dt;
        var n = (int)_emitDebt;
        _emitDebt -= n;
        if (n > 0)
        {
            Emit(n);
        }
    }

    public override void Emit(DrawList list)
    {
        var texture = sprite?.texture ?? Texture.White;
        var source = sprite?.rect ?? new RectInt(0, 0, 1, 1);
        var pixels = MathF.Max(1f, source.Width);
        var origin = new Vector2(source.Width * 0.5f, source.Height * 0.5f);
        for (var i = 0; i < _count; i++)
        {
            ref var q = ref _particles[i];
            var t = q.Age / q.Lifetime;
            var size = startSize + ((endSize - startSize) * t);
            if (size <= 0f)
            {
                continue;
            }

            var color = Color.Lerp(startColor, endColor, t);
            var scale = size / pixels;
            list.AddQuad(texture, source, q.Position, q.Rotation * Mathf.Deg2Rad, new Vector2(scale, scale), origin, color);
        }
    }

    private void PlaySelf()
    {
        _playing = looping;
        _emitDebt = 0f;
        if (burstCount > 0)
        {
            Emit(burstCount);
        }
    }

    private void ForChildren(Action<ParticleEmitter> action) => ForDescendants(transform, action);

    private static void ForDescendants(Transform parent, Action<ParticleEmitter> action)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var emitter = children[i].gameObject.GetComponent<ParticleEmitter>();
            if (emitter is not null)
            {
                action(emitter);
            }

            ForDescendants(children[i], action);
        }
    }

    private void Spawn(Vector2 origin)
    {
        if (_count >= _particles.Length)
        {
            return;
        }

        ref var q = ref _particles[_count++];
        var baseAngle = MathF.Atan2(direction.Y, direction.X);
        var angle = baseAngle + ((Next01() - 0.5f) * spreadAngle * Mathf.Deg2Rad);
        var speed = speedMin + ((speedMax - speedMin) * Next01());
        var offset = spawnRadius > 0f ? new Vector2(Next01() - 0.5f, Next01() - 0.5f) * (2f * spawnRadius) : Vector2.Zero;
        q.Position = origin + offset;
        q.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        q.Age = 0f;
        q.Lifetime = MathF.Max(0.01f, lifetimeMin + ((lifetimeMax - lifetimeMin) * Next01()));
        q.Rotation = Next01() * 360f;
        q.Spin = spin * (Next01() < 0.5f ? -1f : 1f);
    }

    private float Next01()
    {
        // xorshift32: cheap, deterministic and allocation-free.
        var x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Rotation;
        public float Spin;
    }
}
