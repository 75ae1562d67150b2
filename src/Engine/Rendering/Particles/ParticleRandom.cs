namespace Dorozad.Engine;

/// <summary>
/// A tiny xorshift generator owned by one particle system, so a system replays the same particles for the same
/// seed and draws nothing from (nor disturbs) the runtime's random source while it runs.
/// </summary>
internal struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(int seed)
    {
        _state = unchecked((uint)seed * 2654435761u) ^ 0x9E3779B9u;
        if (_state == 0) _state = 1;
    }

    /// <summary>Float in [0, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
