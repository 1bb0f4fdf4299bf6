namespace Mirelda.Engine.Core;

/// <summary>
/// The world's one source of randomness. Seeded once (the command line's --seed), so that a run can
/// be replayed draw for draw.
/// </summary>
public sealed class Rng
{
#pragma warning disable RS0030 // the one sanctioned construction of System.Random
    private System.Random _random;

    public Rng(int seed)
    {
        Seed = seed;
        _random = new System.Random(seed);
    }
#pragma warning restore RS0030

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
#pragma warning disable RS0030
        _random = new System.Random(seed);
#pragma warning restore RS0030
        Seed = seed;
    }

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A float in 0..1.</summary>
    public float Value => (float)_random.NextDouble();

    /// <summary>A direction of length 1, uniformly over the sphere.</summary>
    public System.Numerics.Vector3 OnUnitSphere()
    {
        var z = Range(-1f, 1f);
        var a = Range(0f, MathF.Tau);
        var r = MathF.Sqrt(1f - (z * z));
        return new System.Numerics.Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
