namespace Tankline.Engine.Core;

/// <summary>Random numbers for the game, injectable so tests can fix them.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [min, max).</summary>
    int Range(int min, int max);

    /// <summary>A float in [min, max].</summary>
    float Range(float min, float max);

    /// <summary>A float in [0, 1).</summary>
    float Value();
}

/// <summary>A random source from a seed: the same seed gives the same numbers.</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    private readonly Random _random = new(seed);

    /// <inheritdoc/>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <inheritdoc/>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <inheritdoc/>
    public float Value() => (float)_random.NextDouble();
}
