namespace TinyFactory.Engine.Services;

/// <summary>A seeded random source: the same seed gives the same sequence on every run and platform.</summary>
public sealed class GameRandom
{
    private const int FloatSteps = 1 << 24;
    private readonly Random random;

    /// <summary>Creates a random source from a seed.</summary>
    public GameRandom(int seed) => random = new Random(seed);

    /// <summary>Returns a whole number from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>
    /// (or <paramref name="minInclusive"/> when both are equal).</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minInclusive, maxExclusive);
        return random.Next(minInclusive, maxExclusive);
    }

    /// <summary>Returns a number from <paramref name="min"/> towards <paramref name="max"/>, evenly spread.</summary>
    public float Range(float min, float max)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max) || min > max)
        {
            throw new ArgumentOutOfRangeException(nameof(max), $"Expected finite min <= max, got {min} and {max}.");
        }

        return min + (max - min) * NextFloat();
    }

    /// <summary>Returns a number from 0 up to, not including, 1.</summary>
    public float NextFloat()
    {
        // Built from 24 random bits so the result is exact in a float and never rounds up to 1.
        return random.Next(FloatSteps) / (float)FloatSteps;
    }
}
