namespace Propwash.Content.Sounds;

/// <summary>Seeded white noise (xorshift), so every run makes the same sounds.</summary>
internal struct NoiseSource(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next sample in [−1, 1].</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state * (1f / uint.MaxValue) * 2f) - 1f;
    }

    /// <summary>The next value in [0, 1].</summary>
    public float Unit() => (Next() + 1f) * 0.5f;
}
