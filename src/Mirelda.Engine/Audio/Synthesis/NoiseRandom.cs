namespace Mirelda.Engine.Audio.Synthesis;

/// <summary>A small seeded generator for noise (xorshift), so the same recipe makes the same sound on
/// every machine and run.</summary>
internal struct NoiseRandom
{
    private uint _state;

    public NoiseRandom(int seed) => _state = (uint)seed * 2654435761u ^ 0x9E3779B9u | 1u;

    /// <summary>A value in -1..1.</summary>
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return ((x >> 8) * (2f / 16777216f)) - 1f;
    }
}
