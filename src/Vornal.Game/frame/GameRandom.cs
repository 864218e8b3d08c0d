namespace Vornal.Game.Frame;

/// <summary>
/// The one random source of a runtime. Every random draw of the game goes through it, so seeding it
/// (<see cref="Seed"/>) makes a run repeatable. It starts from an unpredictable seed.
/// </summary>
public sealed class GameRandom
{
    private Random _random = new(Random.Shared.Next());

    /// <summary>The current runtime's source.</summary>
    public static GameRandom Current => GameRuntime.Current.GetSystem<GameRandom>();

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Seed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [0, <paramref name="maxExclusive"/>).</summary>
    public int Next(int maxExclusive) => _random.Next(maxExclusive);

    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>).</summary>
    public int Range(int minInclusive, int maxExclusive) => _random.Next(minInclusive, maxExclusive);

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A number in [0, 1].</summary>
    public float Value => (float)_random.NextDouble();
}
