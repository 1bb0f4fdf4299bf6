namespace Mirelda.Engine.Audio.Synthesis;

/// <summary>
/// A value that moves from <see cref="From"/> to <see cref="To"/> over a sound's duration: a pitch
/// sweep or a filter's cutoff moving. Exponential sweeps move by equal ratios (how pitch is heard);
/// a plain number converts to a constant.
/// </summary>
public readonly record struct Sweep(float From, float To, bool Exponential = true)
{
    public static implicit operator Sweep(float constant) => new(constant, constant);

    public static Sweep Linear(float from, float to) => new(from, to, Exponential: false);

    public static Sweep Exp(float from, float to) => new(from, to, Exponential: true);

    public bool IsConstant => From == To;

    /// <summary>The value at <paramref name="fraction"/> (0..1) of the way.</summary>
    public float At(float fraction)
    {
        if (IsConstant)
        {
            return From;
        }

        return Exponential && From > 0f && To > 0f
            ? From * MathF.Pow(To / From, fraction)
            : From + ((To - From) * fraction);
    }
}
